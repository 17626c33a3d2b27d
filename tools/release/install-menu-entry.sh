#!/bin/sh
# puts Parabola in the desktop's application menu, started from this folder; run it again after moving the folder
# remove it with: rm ~/.local/share/applications/parabola.desktop ~/.local/share/icons/hicolor/256x256/apps/parabola.png
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/parabola.png" "$icons/parabola.png"
# the menu needs the folder's full path; a path with spaces is quoted as the desktop entry format asks
sed -e "s|^Exec=.*|Exec=\"$here/Parabola\"|" -e "s|^Icon=.*|Icon=$icons/parabola.png|" "$here/parabola.desktop" > "$apps/parabola.desktop"
echo "Parabola is in the application menu ($apps/parabola.desktop)"
