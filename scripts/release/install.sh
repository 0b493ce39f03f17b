#!/bin/sh
# Installs Garden Slide for the current user, from the folder this script is in:
#   the game        ${XDG_DATA_HOME:-~/.local/share}/garden-slide/
#   the menu entry  ${XDG_DATA_HOME:-~/.local/share}/applications/garden-slide.desktop
#   the icons       ${XDG_DATA_HOME:-~/.local/share}/icons/hicolor/<size>x<size>/apps/garden-slide.png
#   a command       ~/.local/bin/garden-slide
# Running it again replaces an earlier install. Nothing outside the home folder is touched.
set -eu

here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
game="$data/garden-slide"
bin="$HOME/.local/bin"

if [ "$here" != "$game" ]; then
    rm -rf "$game"
    mkdir -p "$game"
    cp -R "$here/." "$game/"
fi

for icon in "$game"/icons/hicolor/*/apps/garden-slide.png; do
    size="$(basename "$(dirname "$(dirname "$icon")")")"
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/garden-slide.png"
done

mkdir -p "$data/applications"
sed "s|@EXEC@|\"$game/GardenSlide\"|" "$game/garden-slide.desktop" > "$data/applications/garden-slide.desktop"
chmod 644 "$data/applications/garden-slide.desktop"

mkdir -p "$bin"
ln -sf "$game/GardenSlide" "$bin/garden-slide"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

echo "Garden Slide is installed in $game; start it from the menu or with $bin/garden-slide"
