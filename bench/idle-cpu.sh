#!/usr/bin/env bash
# The CPU a window takes while the player is not playing, against an empty window: on the home screen,
# in a level, in a level behind another program's window (paused) and minimised. Each case is a fresh
# process, left 6 s to settle, then measured over 8 s from the kernel's count of its CPU time (user and
# system, every thread); the rounds alternate between the builds. Needs Xvfb, openbox, xdotool, xmessage.
#   bench/idle-cpu.sh BENCH-DLL ROUNDS NAME=GAME-DLL...   (BENCH-DLL: Tidecast.Bench.dll, for its empty window)
set -u
bench=$1 rounds=$2
shift 2
disp=${IDLE_DISPLAY:-77}
data=$(mktemp -d)
Xvfb ":$disp" -screen 0 1920x1080x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1
export DISPLAY=":$disp"
openbox >/dev/null 2>&1 &
wm=$!
sleep 1
trap 'kill $wm $xvfb 2>/dev/null; rm -rf "$data"' EXIT

# measure MODE CMD...: CPU ms per second of the process
measure() {
  local mode=$1 other= win
  shift
  "$@" >/dev/null 2>&1 &
  local pid=$!
  sleep 6
  win=$(xdotool search --name '^(Tidecast|empty)$' | tail -1)
  case $mode in
    unfocused)
      xmessage -geometry 200x100+1000+600 elsewhere >/dev/null 2>&1 &
      other=$!
      sleep 1
      xdotool windowactivate "$(xdotool search --classname '^xmessage$' | tail -1)" 2>/dev/null
      sleep 1;;
    minimised) xdotool windowminimize "$win"; sleep 1;;
  esac
  local t0 t1 s0 s1
  t0=$(awk '{print $14+$15}' "/proc/$pid/stat"); s0=$(date +%s.%N)
  sleep 8
  t1=$(awk '{print $14+$15}' "/proc/$pid/stat"); s1=$(date +%s.%N)
  kill "$pid" $other 2>/dev/null
  wait "$pid" 2>/dev/null
  echo "($t1-$t0)*1000/$(getconf CLK_TCK)/($s1-$s0)" | bc -l | xargs printf '%.1f'
}

for ((r = 1; r <= rounds; r++)); do
  echo "round $r empty focused $(measure focused dotnet "$bench" empty-window 100000)"
  echo "round $r empty unfocused $(measure unfocused dotnet "$bench" empty-window 100000)"
  for named in "$@"; do
    name=${named%%=*} game=${named#*=}
    rm -rf "$data/d"
    # A first run collects the day's reward, so that the home screen measured shows none.
    dotnet "$game" --data-dir "$data/d" --scene HomeScene --seconds 2 >/dev/null 2>&1
    for scene in HomeScene Gameplay1; do
      echo "round $r $name $scene focused $(measure focused dotnet "$game" --data-dir "$data/d" --scene $scene)"
    done
    echo "round $r $name Gameplay1 unfocused $(measure unfocused dotnet "$game" --data-dir "$data/d" --scene Gameplay1)"
    echo "round $r $name Gameplay1 minimised $(measure minimised dotnet "$game" --data-dir "$data/d" --scene Gameplay1)"
  done
done
