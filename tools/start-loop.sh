#!/usr/bin/env bash
# start-loop.sh: start the built game many times in a row on its own virtual screen and count how each
# start ended, to show that starting never crashes.
#
#   tools/start-loop.sh [--starts N] [--jobs J] [--busy] [--no-glx] [--keep]
#
#   --starts N   starts in all (default 500)
#   --jobs J     starts at the same time (default 1)
#   --busy       keep every core busy with spinning processes while the starts run
#   --no-glx     the virtual screen has no GLX extension (every start must then end with one line, exit 1)
#   --keep       keep the scratch folder (data folders, stderr of every start)
#
# Each start takes one screenshot of the first frame and exits. Needs Xvfb; build first:
#   dotnet build src/App -c Release
set -u
starts=500 jobs=1 busy=0 glx=1 keep=0
while [ $# -gt 0 ]; do
  case "$1" in
    --starts) starts=$2; shift 2 ;;
    --jobs) jobs=$2; shift 2 ;;
    --busy) busy=1; shift ;;
    --no-glx) glx=0; shift ;;
    --keep) keep=1; shift ;;
    *) echo "start-loop: unknown option $1" >&2; exit 2 ;;
  esac
done
here=$(cd "$(dirname "$0")/.." && pwd)
program="$here/src/App/bin/Release/net10.0/IslandKitchen.dll"
[ -f "$program" ] || { echo "start-loop: build first (dotnet build src/App -c Release)" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "start-loop: Xvfb is missing" >&2; exit 2; }

scratch=$(mktemp -d /tmp/start-loop.XXXXXX)
n=120; while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
extension=(); [ "$glx" = 0 ] && extension=(-extension GLX)
Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp "${extension[@]}" >/dev/null 2>&1 &
xvfb=$!
spinners=()
cleanup() {
  for s in "${spinners[@]}"; do kill "$s" 2>/dev/null; done
  kill "$xvfb" 2>/dev/null
  wait 2>/dev/null
  [ "$keep" = 1 ] || rm -rf "$scratch"
}
trap cleanup EXIT
export DISPLAY=":$n"
# Wait until the server answers, not just until its socket exists.
for _ in $(seq 100); do
  if command -v xdotool >/dev/null; then xdotool getmouselocation >/dev/null 2>&1 && break
  elif [ -e "/tmp/.X11-unix/X$n" ]; then sleep 0.5; break; fi
  sleep 0.1
done

if [ "$busy" = 1 ]; then
  for _ in $(seq "$(nproc)"); do (while :; do :; done) & spinners+=($!); done
fi

one() {
  local i=$1 dir="$scratch/$1"
  mkdir -p "$dir"
  timeout 120 dotnet "$program" --mute --data-dir "$dir/data" --screenshot "$dir/shot.png" --after 0 \
    >"$dir/out" 2>"$dir/err"
  echo "$?" >"$dir/rc"
}
export -f one
export program scratch

begin=$(date +%s)
seq "$starts" | xargs -P "$jobs" -I{} bash -c 'one {}'
seconds=$(( $(date +%s) - begin ))

# Exit codes: 0 a good start, 1 no display, 70 an unexpected error, 124 hung, 128+N killed by signal N.
echo "starts=$starts jobs=$jobs busy=$busy glx=$glx cores=$(nproc) seconds=$seconds"
cat "$scratch"/*/rc | sort -n | uniq -c | while read -r count code; do
  case "$code" in
    0) what="started and drew the first frame" ;;
    1) what="exit 1 (no usable display)" ;;
    70) what="exit 70 (unexpected error)" ;;
    124) what="hung (killed after 120 s)" ;;
    139) what="segmentation fault" ;;
    134) what="aborted" ;;
    *) what="exit $code" ;;
  esac
  echo "  $count x $what"
done
if [ "$glx" = 0 ]; then
  echo "stderr of the first start:"; sed 's/^/  /' "$scratch/1/err"
fi
bad=$(grep -L -x 0 "$scratch"/*/rc | wc -l)
[ "$glx" = 0 ] && bad=$(grep -L -x 1 "$scratch"/*/rc | wc -l)
echo "unexpected endings: $bad"
if [ "$glx" = 0 ]; then odd=$(grep -L -x 1 "$scratch"/*/rc); else odd=$(grep -L -x 0 "$scratch"/*/rc); fi
for rc in $(echo "$odd" | head -5); do
  echo "  start $(basename "$(dirname "$rc")") ended with $(cat "$rc"):"; tail -3 "$(dirname "$rc")/err" | sed 's/^/    /'
done
[ "$bad" = 0 ]
