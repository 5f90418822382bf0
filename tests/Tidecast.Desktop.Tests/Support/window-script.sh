# What every window test's script starts with: waits that end. A wait gives up after $limit seconds
# of the real clock, or at once when the game it waits on ($game) has ended, saying what it waited
# for and showing the end of the game's log ($out): a fault fails in seconds, not at the suite's limit.
# Waits on what the game writes only; under load its clock falls behind the real one.
limit=60

# What the script left in the background ends with it, so that its X server ends too.
trap 'kill $(jobs -p) 2>/dev/null; rm -f "${wm_log:-}"' EXIT

gave_up() {
  echo "$1" >&2
  if [ -n "${out:-}" ] && [ -f "$out" ]; then echo "--- the end of $out" >&2; grep -v '^debug: \(SDL\|ALSA\): ' "$out" | tail -n 60 >&2; fi
  exit 9
}

# Runs "$@" until it succeeds; $1 says what is awaited.
wait_for() {
  local what=$1 end=$((SECONDS + limit))
  shift
  until "$@"; do
    if [ -n "${game:-}" ] && ! kill -0 "$game" 2>/dev/null; then
      "$@" && return 0
      gave_up "the game ended before $what"
    fi
    [ "$SECONDS" -lt "$end" ] || gave_up "no $what within $limit s"
    sleep 0.05
  done
}

# The game's log ($out) holds a line with $1 in it.
logged() { grep -qF -- "$1" "$out"; }
await_line() { wait_for "\"$1\" in the game's log" logged "$1"; }
# How many lines of the log hold $1; whether more than $2 do.
count() { grep -cF -- "$1" "$out"; }
logged_more() { [ "$(count "$1")" -gt "$2" ]; }

# The game's window, into $wid.
window_shown() { wid=$(xdotool search --name '^Tidecast$' 2>/dev/null | head -1); [ -n "$wid" ]; }
await_window() { wait_for "game window" window_shown; }

# A window manager ($wm), once it answers. One that ends before it answers (seen now and then in a
# busy suite) is started again, twice at most; its own words go to the log of the failure.
wm_answers() { wmctrl -m >/dev/null 2>&1; }
wm_log=$(mktemp)
start_wm() {
  local attempt end
  for attempt in 1 2 3; do
    openbox >>"$wm_log" 2>&1 &
    wm=$!
    end=$((SECONDS + 20))
    while [ "$SECONDS" -lt "$end" ] && kill -0 "$wm" 2>/dev/null; do
      wm_answers && return 0
      sleep 0.05
    done
    wm_answers && return 0
    kill "$wm" 2>/dev/null
    echo "window manager, try $attempt: no answer" >>"$wm_log"
  done
  cat "$wm_log" >&2
  gave_up "no answer from the window manager in three tries"
}

# Waits for the game to end; returns its exit code, also kept in $code.
game_ended() { ! kill -0 "$game" 2>/dev/null; }
await_end() {
  wait_for "end of the game" game_ended
  wait "$game"
  code=$?
  return $code
}


# The window manager keeps a new window from taking the focus from one just clicked: window $1 is
# asked for the focus, again every second or so, until the game's log holds more than $3 lines with $2.
focus_asked() {
  if [ "$SECONDS" -ge "$ask_at" ]; then xdotool windowactivate "$1" 2>/dev/null; ask_at=$((SECONDS + 1)); fi
  logged_more "$2" "$3"
}
focus_to() {
  ask_at=0
  wait_for "\"$2\" with the focus asked for" focus_asked "$@"
}
# A small window of another program ($msg, window $other) takes the focus from the game's, and back.
other_shown() { other=$(xdotool search --classname '^xmessage$' 2>/dev/null | head -1); [ -n "$other" ]; }
focus_elsewhere() {
  lost=$(count 'Window focus lost') regained=$(count 'Window focus regained')
  xmessage -geometry 200x100+10+10 elsewhere &
  msg=$!
  wait_for "window of another program" other_shown
  focus_to "$other" 'Window focus lost' "$lost"
}
focus_back() { focus_to "$wid" 'Window focus regained' "$regained"; }

# A click in the game's window, held 0.3 s: a press and release that fall into one frame are lost,
# and under load a frame can pass 0.1 s.
click() { xdotool mousemove --window "$wid" "$1" "$2" mousedown 1 sleep 0.3 mouseup 1; }
