#!/bin/sh
# Removes what install.sh installed, from the game folder this script is in: exactly the files
# its .install-manifest lists (the game's files, the menu entry, the metainfo, the icons and the command
# ~/.local/bin/garden-slide when it still points at this game). Files you added to the game
# folder stay, and so does the folder then.
set -eu

fail() {
    printf 'uninstall.sh: %s\n' "$1" >&2
    exit 1
}

game="$(cd "$(dirname "$0")" && pwd)"
data="$(dirname "$game")"
manifest="$game/.install-manifest"
[ -f "$manifest" ] || fail "$game holds no .install-manifest: it was not installed by install.sh, so nothing was removed."
case "${HOME:-}" in
    /*) ;;
    *) fail "HOME is not set to an absolute folder ('${HOME:-}'); nothing was removed." ;;
esac
command_path="$HOME/.local/bin/garden-slide"

while IFS= read -r entry; do
    case "$entry" in
        game/*) rm -f "$game/${entry#game/}" ;;
        data/applications/garden-slide.desktop | data/icons/hicolor/*/apps/garden-slide.png | data/metainfo/org.gardenslide.GardenSlide.metainfo.xml) rm -f "$data/${entry#data/}" ;;
        bin/garden-slide)
            if [ -L "$command_path" ] && [ "$(readlink "$command_path")" = "$game/GardenSlide" ]; then
                rm -f "$command_path"
            fi
            ;;
    esac
done < "$manifest"
rm -f "$manifest"

# The game's folders left empty go; one still holding something of yours stays.
find "$game" -depth -type d -empty -exec rmdir {} \;

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

if [ -d "$game" ]; then
    printf 'Garden Slide is removed; %s still holds files that were not installed, so it is kept.\n' "$game"
else
    printf 'Garden Slide is removed.\n'
fi
