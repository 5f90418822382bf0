#!/bin/sh
# Plays seeded headless rod and net levels (with and without --chaos) with two builds of the game
# and compares what they print: the --summary line and the log with --verbose, byte for byte.
# The wall seconds and the memory in use at each scene load differ from run to run of one build,
# so they are left out. A build is a Tidecast.dll (run with dotnet) or a published program.
# Usage: bench/same-play.sh BEFORE/Tidecast.dll AFTER/Tidecast.dll
set -eu
[ $# -eq 2 ] || { echo "usage: $0 BEFORE/Tidecast.dll AFTER/Tidecast.dll|AFTER/Tidecast" >&2; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
play() { # build scene chaos seed -> one file of summary and log
    data=$(mktemp -d "$work/data.XXXXXX")
    case "$1" in *.dll) runner=dotnet ;; *) runner= ;; esac
    $runner "$1" --headless --seed "$4" --scene "$2" --seconds 120 --autoplay $3 --summary --verbose --data-dir "$data" 2>&1 \
        | sed -e 's/"wallSeconds":[0-9.e+-]*,//' -e 's/"managedBytes":[0-9]*,//g'
}
differ=0
for scene in Gameplay1 Gameplay2; do
    for chaos in "" --chaos; do
        for seed in 7 2024; do
            play "$1" "$scene" "$chaos" "$seed" > "$work/before"
            play "$2" "$scene" "$chaos" "$seed" > "$work/after"
            if cmp -s "$work/before" "$work/after"; then
                echo "same: $scene $chaos seed $seed ($(wc -l < "$work/after") lines)"
            else
                echo "DIFFERENT: $scene $chaos seed $seed"; diff "$work/before" "$work/after" | head -20; differ=1
            fi
        done
    done
done
exit $differ
