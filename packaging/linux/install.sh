#!/bin/sh
# Adds Twinshot to the desktop's application menu for this user: a menu entry that starts the game
# from this folder, and the game's icon. Run it again after moving the folder; --remove takes both away.
set -eu
dir=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/twinshot.desktop"
icon="$data/icons/hicolor/scalable/apps/twinshot.svg"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Twinshot removed from the application menu"
  exit 0
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$dir/assets/art/icon.svg" "$icon"
sed -e "s|@DIR@|$dir|g" -e "s|@ICON@|twinshot|g" "$dir/twinshot.desktop" > "$entry"
chmod +x "$dir/Twinshot"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Twinshot added to the application menu ($entry)"
