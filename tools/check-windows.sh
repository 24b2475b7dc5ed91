#!/usr/bin/env bash
# check-windows.sh: publish the Windows build and play it under Wine on a virtual screen, as a player on
# Windows would start it: one screenshot run and 30 s of autoplay (the bot plays a day cut to 30 s).
#
#   tools/check-windows.sh [--keep] [--runs N]
#
#   --keep     keep the scratch folder (the build, the Wine prefix, each run's data folder and output)
#   --runs N   do the screenshot run N times (default 1), to count crashes
#
# Each run must exit 0, leave no crash file, and log no error; the screenshot run's log must name a
# TrueType font. When Wine or Xvfb is missing it is installed from the system's packages (apt-get, as
# root or through sudo). Exit 0: green; 1: a run failed; 77: Wine could not be installed or started
# (nothing was checked).
#
# Wine's prefix has no font files of its own, where Windows has Segoe UI and Arial: the check puts the
# DejaVu fonts (fonts-dejavu-core) in its fonts folder in their place, so the lookup has to pick the
# bold sans among sans, serif and monospaced files as it would on a Windows machine without Segoe UI.
set -uo pipefail
keep=0 runs=1
while [ $# -gt 0 ]; do
  case "$1" in
    --keep) keep=1; shift ;;
    --runs) runs=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 2 ;;
  esac
done
root=$(cd "$(dirname "$0")/.." && pwd)
export DEBIAN_FRONTEND=noninteractive DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

as_root() {
  if [ "$(id -u)" = 0 ]; then "$@"; elif command -v sudo >/dev/null 2>&1; then sudo -n "$@"; else return 1; fi
}

missing=()
command -v wine >/dev/null 2>&1 || missing+=(wine wine64)
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb xauth)
[ -d /usr/share/fonts/truetype/dejavu ] || missing+=(fonts-dejavu-core)
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing ${missing[*]}"
  if ! command -v apt-get >/dev/null 2>&1 \
     || ! { as_root apt-get update -qq; as_root apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; }; then
    echo "windows check: could not install ${missing[*]}; nothing checked" >&2
    exit 77
  fi
fi

scratch=$(mktemp -d /tmp/ik-windows-check.XXXXXX)
if [ "$keep" = 1 ]; then echo "scratch folder: $scratch"; else trap 'WINEPREFIX="$scratch/prefix" wineserver -k 2>/dev/null; rm -rf "$scratch"' EXIT; fi
game="$scratch/IslandKitchen"

echo "publishing the Windows build"
if ! dotnet publish "$root/src/App" -c Release -r win-x64 --self-contained -o "$game" -v quiet -nologo > "$scratch/publish.txt" 2>&1; then
  cat "$scratch/publish.txt" >&2
  echo "windows check: the Windows build did not publish" >&2
  exit 1
fi

export WINEPREFIX="$scratch/prefix" WINEDEBUG=-all
# A fresh prefix without the .NET Framework stand-in (the game brings its own runtime) and without the
# debugger, which would otherwise wait on a crash instead of letting the run end.
if ! WINEDLLOVERRIDES="mscoree,mshtml=" timeout 300 wineboot -i > "$scratch/wineboot.txt" 2>&1; then
  cat "$scratch/wineboot.txt" >&2
  echo "windows check: Wine could not make its prefix; nothing checked" >&2
  exit 77
fi
# Wine's server and desktop outlive their programs for a few seconds, holding on to the screen they
# started with: each run waits for them to end, so that it starts on its own virtual screen.
timeout 120 wineserver -w
export WINEDLLOVERRIDES="winedbg.exe=d"
cp /usr/share/fonts/truetype/dejavu/*.ttf "$WINEPREFIX/drive_c/windows/Fonts/"

failures=0
# run NAME EXPECT-IN-LOG ARGS...: one start under Wine in its own virtual screen and data folder.
run() {
  local name=$1 expect=$2; shift 2
  local data="$scratch/$name"
  mkdir -p "$data"
  timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" \
    wine "$game/IslandKitchen.exe" --data-dir "Z:$data" --windowed --seed 7 --mute "$@" > "$data/output.txt" 2>&1
  local code=$? problems=()
  timeout 120 wineserver -w
  [ "$code" = 0 ] || problems+=("exit $code")
  [ -e "$data/crash.log" ] && problems+=("crash file: $(head -c 300 "$data/crash.log")")
  grep -qiE 'fatal error|internal clr error|unhandled exception' "$data/output.txt" \
    && problems+=("output: $(grep -iE -m1 'fatal error|internal clr error|unhandled exception' "$data/output.txt")")
  if [ -f "$data/island-kitchen.log" ]; then
    grep -qiE 'error|exception' "$data/island-kitchen.log" \
      && problems+=("log: $(grep -iE -m1 'error|exception' "$data/island-kitchen.log")")
    [ -n "$expect" ] && ! grep -qE "$expect" "$data/island-kitchen.log" && problems+=("log has no line matching '$expect'")
  else
    problems+=("no log")
  fi

  if [ ${#problems[@]} = 0 ]; then
    echo "  $name: exit 0; $(grep -m1 '^text:' "$data/island-kitchen.log")"
  else
    echo "  $name: FAILED: ${problems[*]}"
    tail -5 "$data/output.txt" | sed 's/^/      /'
    failures=$((failures + 1))
  fi
}

echo "running under $(wine --version 2>/dev/null | head -1)"
for i in $(seq 1 "$runs"); do
  run "screenshot-$i" '^text: TrueType font ' --screenshot "Z:$scratch/screenshot-$i.png" --after 3
  [ -s "$scratch/screenshot-$i.png" ] || { echo "  screenshot-$i: no picture"; failures=$((failures + 1)); }
done
run autoplay '' --autoplay --report-day --time-left 30
grep -q '^{' "$scratch/autoplay/output.txt" || { echo "  autoplay: the day's summary was not printed"; failures=$((failures + 1)); }

if [ "$failures" = 0 ]; then
  echo "windows check: green"
  exit 0
fi
echo "windows check: $failures failed"
exit 1
