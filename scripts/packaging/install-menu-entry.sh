#!/bin/sh
# Adds NitroLoop to the desktop's application menu for this user, pointing at this folder (run it
# again after moving the folder). Nothing is written outside ~/.local/share.
set -e
here=$(dirname "$(readlink -f "$0")")
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/512x512/apps"
mkdir -p "$apps" "$icons"
cp "$here/nitroloop.png" "$icons/nitroloop.png"
sed -e "s|^Exec=.*|Exec=\"$here/nitroloop\"|" -e "s|^Icon=.*|Icon=$icons/nitroloop.png|" "$here/nitroloop.desktop" > "$apps/nitroloop.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" 2>/dev/null || true
echo "NitroLoop is in the application menu ($apps/nitroloop.desktop)"
