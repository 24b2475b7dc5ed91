#!/usr/bin/env bash
# Makes the player's archive for Windows: the self-contained program for win-x64, with the game's icon
# embedded in IslandKitchen.exe.
#
#   build/make-windows-archive.sh [OUT-DIR]      (default: artifacts/)
#
# Gives OUT-DIR/island-kitchen-windows-x64.zip, which unpacks into island-kitchen/. Runs on Linux too
# (needs zip, or Python 3 to write the zip).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$root/artifacts}" && cd "${1:-$root/artifacts}" && pwd)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
game="$stage/island-kitchen"

dotnet run --project "$root/build/IconRaster" -c Release -v quiet -- \
  "$root/build/linux/island-kitchen.svg" "$stage/island-kitchen.ico" 256 64 48 32 16 > /dev/null
dotnet publish "$root/src/App" -c Release -r win-x64 --self-contained -p:WindowsIcon="$stage/island-kitchen.ico" \
  -o "$game" -v quiet -nologo

zip="$out/island-kitchen-windows-x64.zip"
rm -f "$zip"
if command -v zip >/dev/null 2>&1; then
  (cd "$stage" && zip -qr -9 "$zip" island-kitchen)
else
  python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1][:-4], "zip", sys.argv[2], "island-kitchen")' "$zip" "$stage"
fi
echo "$zip ($(du -h "$zip" | cut -f1), $(du -sh "$game" | cut -f1) unpacked)"
