# Runs "$@" in a virtual X display of its own, whose screen is $1 (WxHxD). The X server itself picks a
# display that no other server holds: xvfb-run -a can hand one number to two runs started at once,
# and then the end of one run takes the other's window manager and windows with it.
set -u
screen=$1
shift
dir=$(mktemp -d)
Xvfb -displayfd 3 -screen 0 "$screen" -nolisten tcp 3>"$dir/display" 2>"$dir/log" &
server=$!
trap 'kill $server 2>/dev/null; wait $server 2>/dev/null; rm -rf "$dir"' EXIT
# The server writes the number, then a new line, once it takes connections.
for _ in $(seq 1 600); do
  [ "$(wc -l < "$dir/display")" -ge 1 ] && break
  kill -0 $server 2>/dev/null || break
  sleep 0.05
done
number=$(head -n 1 "$dir/display")
if [ -z "$number" ]; then
  echo "the virtual X server did not start:" >&2
  cat "$dir/log" >&2
  exit 1
fi
DISPLAY=":$number" "$@"
