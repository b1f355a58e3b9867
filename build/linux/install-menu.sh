#!/bin/sh
# Puts StarRelay into the desktop menu of the current user (no root needed). Run it from the unpacked folder;
# run it again after moving the folder. ./install-menu.sh --remove takes the entry out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor/256x256/apps"
if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/starrelay.desktop" "$icons/starrelay.png"
    echo "StarRelay removed from the menu"
    exit 0
fi
mkdir -p "$apps" "$icons"
cp "$here/StarRelay.png" "$icons/starrelay.png"
# The menu needs the full path of the game, quoted (with the characters a desktop entry escapes escaped).
exec_path=$(printf '%s' "$here/StarRelay" | sed 's/[\\"`$]/\\&/g')
{
    sed '/^Exec=/d' "$here/StarRelay.desktop"
    printf 'Exec="%s"\n' "$exec_path"
} >"$apps/starrelay.desktop"
chmod +x "$apps/starrelay.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "StarRelay added to the menu ($apps/starrelay.desktop)"
