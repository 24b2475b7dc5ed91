#!/usr/bin/env bash
# The game against two bare raylib yardsticks (bench/Bare.Bench), on the same screen, runs interleaved:
# the bare program drawing the game's atlas page, and the bare program drawing one 512 x 512 texture it
# makes itself ("small"). The atlas page is the game's largest (in pixels) at this window.
#
#   bench/compare.sh [ROUNDS] [GAME-DIR]
#
# GAME-DIR is a published build (default: publishes one the way the player's archive is built, Native
# AOT, to artifacts/bench-game); the bare program is published the same way. Needs a display (DISPLAY)
# and GNU time (/usr/bin/time). Each round runs, one after another: both bare programs, the game on a
# warm art cache, the game on a cold one (its cache removed), the game full screen, then the bare loop
# and the game again for 120 and for 720 frames to get the CPU time of 600 frames (the game's bot plays
# meanwhile, so its frames are busy), and the game straight into a day the bot plays for 600 frames
# (the kitchen at play: peak and steady memory there, not only on the start screen). Prints every run
# and then the medians and their ratios.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-5}
game=${2:-}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
if [ -z "$game" ]; then
  game="$root/artifacts/bench-game"
  dotnet publish "$root/src/App" -c Release -r linux-x64 --self-contained -p:PublishAot=true -o "$game" -v quiet -nologo
fi
bare_dir="$root/artifacts/bench-bare"
dotnet publish "$root/bench/Bare.Bench" -c Release -r linux-x64 --self-contained -p:PublishAot=true -o "$bare_dir" -v quiet -nologo > /dev/null
bare="$bare_dir/IslandKitchen.Bare.Bench"

data="$work/data"
"$game/IslandKitchen" --data-dir "$data" --report-frames 61 --windowed > /dev/null 2>&1   # fills the art cache
"$game/IslandKitchen" --data-dir "$work/full" --report-frames 61 --fullscreen > /dev/null 2>&1   # and the full screen's
# The largest page: a QOI file's width and height are the big-endian words after its 4-byte magic.
page=$(for f in "$data"/cache/atlas-*/page*.qoi; do
  echo "$(od -An -tu1 -j4 -N8 "$f" | awk '{ print ($1 * 16777216 + $2 * 65536 + $3 * 256 + $4) * ($5 * 16777216 + $6 * 65536 + $7 * 256 + $8) }') $f"
done | sort -n | tail -n 1 | cut -d' ' -f2-)
# The game opens at 90 % of the screen's height, 9:16; the bare program opens the same size.
read -r sw sh < <(xdotool getdisplaygeometry)
height=$(awk -v h="$sh" 'BEGIN { printf "%d", h * 0.9 + 0.5 }')
width=$(awk -v h="$height" 'BEGIN { printf "%d", h * 9 / 16 + 0.5 }')
echo "screen ${sw}x${sh}, window ${width}x${height}, texture $(basename "$page")"

# run NAME COMMAND...: prints "NAME startup_ms peak_rss_kb cpu_s steady_rss_kb" (the last from the game's report)
run() {
  local name=$1; shift
  local out
  out=$( { /usr/bin/time -f "peak_kb=%M cpu_s=%U+%S" "$@" 2>&1 1>&3 | grep -E 'peak_kb=' ; } 3>&1 )
  local start rss cpu steady
  start=$(sed -n 's/.*startup_ms=\([0-9]*\).*/\1/p' <<< "$out" | head -n 1)
  rss=$(sed -n 's/.*peak_kb=\([0-9]*\).*/\1/p' <<< "$out")
  steady=$(sed -n 's/.* rss_kib=\([0-9]*\).*/\1/p' <<< "$out" | head -n 1)
  cpu=$(sed -n 's/.*cpu_s=\([0-9.]*\)+\([0-9.]*\).*/\1 \2/p' <<< "$out" | awk '{print $1 + $2}')
  echo "$name ${start:-0} ${rss:-0} ${cpu:-0} ${steady:-0}" | tee -a "$work/runs"
}

for r in $(seq "$rounds"); do
  run bare "$bare" "$width" "$height" "$page" 120 1
  run small "$bare" "$width" "$height" --small 120
  run warm "$game/IslandKitchen" --data-dir "$data" --report-frames 120 --windowed
  rm -rf "$work/cold"; mkdir -p "$work/cold"; cp "$data/savefile.txt" "$work/cold/" 2>/dev/null || true
  run cold "$game/IslandKitchen" --data-dir "$work/cold" --report-frames 120 --windowed
  run full "$game/IslandKitchen" --data-dir "$work/full" --report-frames 120 --fullscreen
  run play "$game/IslandKitchen" --data-dir "$data" --kitchen --autoplay --seed 7 --report-frames 600 --windowed
  run bareq120 "$bare" "$width" "$height" "$page" 120 231
  run bareq720 "$bare" "$width" "$height" "$page" 720 231
  run game120 "$game/IslandKitchen" --data-dir "$data" --autoplay --seed 7 --report-frames 120
  run game720 "$game/IslandKitchen" --data-dir "$data" --autoplay --seed 7 --report-frames 720
done

awk '
  function median(name,   n, i, j, t, a) {
    n = 0; for (i = 1; i <= count[name]; i++) a[++n] = v[name, i]
    for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (a[j] < a[i]) { t = a[i]; a[i] = a[j]; a[j] = t }
    return n % 2 ? a[(n + 1) / 2] : (a[n / 2] + a[n / 2 + 1]) / 2
  }
  { count[$1]++; v[$1, count[$1]] = $2; rss[$1, count[$1]] = $3; cpu[$1, count[$1]] = $4
    count[$1 "_rss"]++; v[$1 "_rss", count[$1 "_rss"]] = $3
    count[$1 "_cpu"]++; v[$1 "_cpu", count[$1 "_cpu"]] = $4
    count[$1 "_steady"]++; v[$1 "_steady", count[$1 "_steady"]] = $5 }
  END {
    b = median("bare"); s = median("small"); w = median("warm"); c = median("cold")
    printf "first frame: bare %d ms, small %d ms, game warm %d ms (%.2f x bare, %.2f x small), cold %d ms (%.2f x bare)\n", b, s, w, w / b, w / s, c, c / b
    br = median("bare_rss"); sr = median("small_rss"); gr = median("warm_rss"); cr = median("cold_rss"); fr = median("full_rss")
    pr = median("play_rss")
    printf "peak memory: bare %.0f MiB, small %.0f MiB, game %.0f MiB (%.2f x bare, %.2f x small), cold %.0f MiB, full screen %.0f MiB (%.2f x windowed)\n", br / 1024, sr / 1024, gr / 1024, gr / br, gr / sr, cr / 1024, fr / 1024, fr / gr
    printf "peak memory, kitchen at play (600 frames): %.0f MiB (%.2f x bare, %.2f x small)\n", pr / 1024, pr / br, pr / sr
    printf "steady memory (resident at the last frame): start screen %.0f MiB, kitchen at play %.0f MiB, cold %.0f MiB, full screen %.0f MiB\n", median("warm_steady") / 1024, median("play_steady") / 1024, median("cold_steady") / 1024, median("full_steady") / 1024
    bf = (median("bareq720_cpu") - median("bareq120_cpu")) / 600 * 1000
    gf = (median("game720_cpu") - median("game120_cpu")) / 600 * 1000
    printf "CPU per frame: bare loop of 231 quads %.2f ms, game playing %.2f ms (%.2f x)\n", bf, gf, gf / bf
  }' "$work/runs"
