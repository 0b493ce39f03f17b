#!/bin/sh
# Installs Garden Slide for the current user, from the folder this script is in:
#   the game        ${XDG_DATA_HOME:-~/.local/share}/garden-slide/
#   the menu entry  ${XDG_DATA_HOME:-~/.local/share}/applications/garden-slide.desktop
#   its metainfo    ${XDG_DATA_HOME:-~/.local/share}/metainfo/org.gardenslide.GardenSlide.metainfo.xml
#   the icons       ${XDG_DATA_HOME:-~/.local/share}/icons/hicolor/<size>x<size>/apps/garden-slide.png
#   a command       ~/.local/bin/garden-slide
# Every file it writes is listed in the game folder's .install-manifest; uninstall.sh removes
# exactly those. Running it again replaces an earlier install of its own. A game folder it did not
# make, or a command of that name it did not make, is left as it is. Nothing outside the home
# folder is touched.
set -eu

manifest_name=.install-manifest

fail() {
    printf 'install.sh: %s\n' "$1" >&2
    exit 1
}

# The path in the double quotes of a menu entry's Exec key: `"`, `` ` ``, `$` and `\` take a
# backslash, `%` is doubled, and then the entry's own string escapes apply (`\` and newline).
desktop_exec_quoted() {
    GARDEN_SLIDE_EXEC="$1" awk 'BEGIN {
        s = ENVIRON["GARDEN_SLIDE_EXEC"]; quoted = ""
        for (i = 1; i <= length(s); i++) {
            c = substr(s, i, 1)
            if (c == "\"" || c == "`" || c == "$") c = "\\\\" c
            else if (c == "\\") c = "\\\\\\\\"
            else if (c == "%") c = "%%"
            else if (c == "\n") c = "\\n"
            else if (c == "\t") c = "\\t"
            quoted = quoted c
        }
        printf "\"%s\"", quoted
    }'
}

case "${HOME:-}" in
    /*) ;;
    *) fail "HOME is not set to an absolute folder ('${HOME:-}'); nothing was installed." ;;
esac
data="${XDG_DATA_HOME:-}"
case "$data" in
    "") data="$HOME/.local/share" ;;
    /*) ;;
    *) fail "XDG_DATA_HOME is the relative path '$data'; set it to an absolute folder or unset it. Nothing was installed." ;;
esac

here="$(cd "$(dirname "$0")" && pwd)"
game="$data/garden-slide"
bin="$HOME/.local/bin"
command_path="$bin/garden-slide"
manifest="$game/$manifest_name"

[ -x "$here/GardenSlide" ] || fail "no GardenSlide program beside install.sh in $here."
if [ -e "$game" ] || [ -L "$game" ]; then
    if [ ! -d "$game" ] || [ -L "$game" ]; then
        fail "$game is in the way and is not a folder this installer made; move it away and run install.sh again. Nothing was installed."
    fi
    if [ ! -f "$manifest" ] && [ -n "$(ls -A "$game")" ]; then
        fail "$game holds files this installer did not put there; move it away and run install.sh again. Nothing was installed."
    fi
fi

# The files of an earlier install of ours go; anything else in the folder stays.
if [ "$here" != "$game" ] && [ -f "$manifest" ]; then
    while IFS= read -r entry; do
        case "$entry" in
            game/*) rm -f "$game/${entry#game/}" ;;
        esac
    done < "$manifest"
fi

mkdir -p "$game"
new_manifest="$game/$manifest_name.new"
: > "$new_manifest"
if [ "$here" != "$game" ]; then
    (cd "$here" && find . -name "$manifest_name" -prune -o \( -type f -o -type l \) -print) | while IFS= read -r file; do
        file="${file#./}"
        mkdir -p "$game/$(dirname "$file")"
        cp -P "$here/$file" "$game/$file"
        printf 'game/%s\n' "$file" >> "$new_manifest"
    done
else
    grep '^game/' "$manifest" >> "$new_manifest" || true
fi

for icon in "$game"/icons/hicolor/*/apps/garden-slide.png; do
    [ -f "$icon" ] || continue
    size="$(basename "$(dirname "$(dirname "$icon")")")"
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/garden-slide.png"
    printf 'data/icons/hicolor/%s/apps/garden-slide.png\n' "$size" >> "$new_manifest"
done

exec_value="$(desktop_exec_quoted "$game/GardenSlide")"
mkdir -p "$data/applications"
entry="$data/applications/garden-slide.desktop"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec=%s\n' "$exec_value" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$game/garden-slide.desktop" > "$entry"
chmod 644 "$entry"
printf 'data/applications/garden-slide.desktop\n' >> "$new_manifest"

metainfo=org.gardenslide.GardenSlide.metainfo.xml
if [ -f "$game/$metainfo" ]; then
    mkdir -p "$data/metainfo"
    cp "$game/$metainfo" "$data/metainfo/$metainfo"
    printf 'data/metainfo/%s\n' "$metainfo" >> "$new_manifest"
fi

mkdir -p "$bin"
if [ -L "$command_path" ] && [ "$(readlink "$command_path")" = "$game/GardenSlide" ]; then
    printf 'bin/garden-slide\n' >> "$new_manifest"
elif [ -e "$command_path" ] || [ -L "$command_path" ]; then
    printf 'install.sh: %s is not one this installer made, so it is left as it is; start the game from the menu or with %s\n' \
        "$command_path" "$game/GardenSlide" >&2
else
    ln -s "$game/GardenSlide" "$command_path"
    printf 'bin/garden-slide\n' >> "$new_manifest"
fi
mv -f "$new_manifest" "$manifest"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" || true

printf 'Garden Slide is installed in %s; start it from the menu or with %s\n' "$game" "$command_path"
printf 'To remove it: sh %s/uninstall.sh\n' "$game"
