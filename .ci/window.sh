# Shared by the scripts that drive the real program, whose path is their first argument.
# Points are in design units (1242 x 2208) from the top left.
set -eu
program=$(realpath "$1")
work=$(mktemp -d)
data=$work/data
log=$work/log
sound=$work/sound.raw
pid=
trap '[ -z "$pid" ] || kill -9 "$pid" 2>/dev/null; rm -rf "$work"' EXIT

fail() {
  echo "FAILED: $*" >&2
  [ ! -f "$log" ] || tail -n 25 "$log" | cut -c1-200 >&2
  exit 1
}

# await SECONDS COMMAND...: repeats the command until it succeeds.
await() {
  local deadline=$((SECONDS + $1))
  shift
  until "$@"; do
    [ -z "$pid" ] || kill -0 "$pid" 2>/dev/null || fail "the program ended while waiting for: $*"
    ((SECONDS < deadline)) || fail "timed out waiting for: $*"
    sleep 0.1
  done
}

# showing PATTERN: whether the top view's name matches.
showing() { [[ $(sed -n 's/^\[Info\] \[Window\] showing //p' "$log" | tail -n 1) =~ $1 ]]; }

start() {
  : >"$log"
  # A script's background job would otherwise ignore Ctrl+C. What the game plays is recorded to $sound.
  env --default-signal=INT SDL_AUDIO_DRIVER=disk SDL_AUDIO_DISK_OUTPUT_FILE="$sound" \
    "$program" --data-dir "$data" --size 540x960 --debug 2>>"$log" &
  pid=$!
  await 60 showing 'Voltix|UserGuide'
  window=$(xdotool search --name '^Voltaro$' | tail -n 1)
}

# stop SIGNAL: the program must end with 0, and have logged no exception.
stop() {
  kill "-$1" "$pid"
  wait "$pid" || fail "exit code $? after SIG$1"
  pid=
  ! grep -A 8 '^\[Exception\]' "$log" || fail "an exception was logged"
}

point() { xdotool mousemove --window "$window" $(($1 * 540 / 1242)) $(($2 * 540 / 1242)); }

tap() {
  point "$1" "$2"
  xdotool click 1
  sleep 0.3
}

drag() {
  point "$1" "$2"
  xdotool mousedown 1 sleep 0.05
  point $((($1 + $3) / 2)) $((($2 + $4) / 2))
  point "$3" "$4"
  xdotool sleep 0.05 mouseup 1
}

# saved KEY: the key's value in either store, as it is on disk now.
saved() { sed 's/ ; /\n/g' "$data"/{Player,Engine}Prefs.txt 2>/dev/null | sed -n "s/^$1 : \(.*\) : System.*/\1/p" | tr -d '\\'; }

# heard WHAT: the "Maximum" or "RMS" amplitude of the last run's sound, which SDL's disk driver writes as 32-bit floats
# in stereo at 44.1 kHz.
heard() { sox -t raw -r 44100 -e floating-point -b 32 -c 2 "$sound" -n stat 2>&1 | sed -n "s/^$1 *amplitude: *//p"; }
