# Sourced by test.sh: an X display for the window tests.
#   ensure_display   uses $DISPLAY when its server answers, else starts Xvfb on a free
#                    display number and exports DISPLAY; stop_display ends that Xvfb.
#                    Returns 1, having said why, when no display can be had.

display_answers() {
  local number=${1#*:}
  number=${number%%.*}
  # A local display needs its socket; a remote one (host:N) is taken on trust.
  [ "${1%%:*}" != "" ] || [ -S "/tmp/.X11-unix/X$number" ] || return 1
  # A server that is there but does not answer (stuck) would hang every window test.
  command -v xdotool >/dev/null 2>&1 || return 0
  DISPLAY=$1 timeout 5 xdotool getmouselocation >/dev/null 2>&1 || return 1
  DISPLAY=$1 timeout 5 xdotool search --name . >/dev/null 2>&1
  [ $? -ne 124 ] # no window matching is fine; a search that never ends is not
}

ensure_display() {
  if [ -n "${DISPLAY:-}" ]; then
    display_answers "$DISPLAY" && return 0
    echo "The X display $DISPLAY does not answer; the window tests get an Xvfb of their own."
  fi
  if ! command -v Xvfb >/dev/null 2>&1; then
    echo "No X display and no Xvfb: the window tests will be skipped (sudo apt-get install xvfb)." >&2
    return 1
  fi
  local number=90
  while [ -e "/tmp/.X11-unix/X$number" ] || [ -e "/tmp/.X$number-lock" ]; do
    number=$((number + 1))
  done
  Xvfb ":$number" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  XVFB_PID=$!
  local tries=0
  while [ ! -S "/tmp/.X11-unix/X$number" ]; do
    tries=$((tries + 1))
    if [ "$tries" -gt 100 ] || ! kill -0 "$XVFB_PID" 2>/dev/null; then
      echo "Xvfb :$number did not start: the window tests will be skipped." >&2
      return 1
    fi
    sleep 0.1
  done
  export DISPLAY=":$number"
  echo "Started Xvfb on $DISPLAY for the window tests."
}

stop_display() {
  if [ -n "${XVFB_PID:-}" ]; then
    kill "$XVFB_PID" 2>/dev/null
    wait "$XVFB_PID" 2>/dev/null
    XVFB_PID=
  fi
}
