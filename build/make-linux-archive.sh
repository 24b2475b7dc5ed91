#!/usr/bin/env bash
# Makes the player's archive for Linux: the self-contained program for linux-x64, its desktop entry and
# icon, and a script that adds the game to the desktop's menu.
#
#   build/make-linux-archive.sh [--ready-to-run] [OUT-DIR]      (default: artifacts/)
#
# Gives OUT-DIR/island-kitchen-linux-x64.tar.gz, which unpacks into island-kitchen/. The program is
# compiled ahead of time to native code (Native AOT: it starts sooner, takes less memory, runs its first
# days faster and is a third of the size); --ready-to-run ships the runtime with precompiled assemblies
# instead. --aot, the old name for the default, is still taken.
set -euo pipefail
aot=true
case "${1:-}" in
  --aot) shift ;;
  --ready-to-run) aot=false; shift ;;
esac
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(mkdir -p "${1:-$root/artifacts}" && cd "${1:-$root/artifacts}" && pwd)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
game="$stage/island-kitchen"

dotnet publish "$root/src/App" -c Release -r linux-x64 --self-contained -p:PublishAot=$aot -o "$game" -v quiet -nologo
rm -f "$game"/*.dbg   # the native build's separate debug symbols
dotnet run --project "$root/build/IconRaster" -c Release -v quiet -- \
  "$root/build/linux/island-kitchen.svg" "$game/icons" 256 128 64 48 > /dev/null
cp "$root/build/linux/island-kitchen.svg" "$game/icons/"
cp "$root/build/linux/island-kitchen.desktop" "$root/build/linux/add-to-menu.sh" "$game/"
chmod +x "$game/IslandKitchen" "$game/add-to-menu.sh"

tar -C "$stage" -czf "$out/island-kitchen-linux-x64.tar.gz" island-kitchen
echo "$out/island-kitchen-linux-x64.tar.gz ($(du -h "$out/island-kitchen-linux-x64.tar.gz" | cut -f1), $(du -sh "$game" | cut -f1) unpacked)"
