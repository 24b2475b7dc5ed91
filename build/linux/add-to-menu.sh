#!/usr/bin/env sh
# Adds Island Kitchen to the desktop's application menu for this user, pointing at this folder.
# Run it again after moving the folder; remove ~/.local/share/applications/island-kitchen.desktop to undo.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications"
for size in 256 128 64 48; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/island-kitchen-$size.png" "$data/icons/hicolor/${size}x${size}/apps/island-kitchen.png"
done
sed "s|^Exec=.*|Exec=\"$here/IslandKitchen\"|" "$here/island-kitchen.desktop" > "$data/applications/island-kitchen.desktop"
echo "Island Kitchen is in the menu (Games)."
