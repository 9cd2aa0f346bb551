#!/usr/bin/env bash
# Installs the published Linux game for this user: the program in ~/.local/lib/tienlen, an entry in the
# desktop's application menu and its icon.
# Usage: install-desktop-entry.sh [PUBLISHED_FOLDER]   install (default: the folder holding this script
#                                                      when it is a published game, else dist/linux-x64)
#        install-desktop-entry.sh --uninstall         remove all three (the player's data is kept)
# Running it again replaces the installed copy.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
program_dir=$HOME/.local/lib/tienlen
entry=$data_home/applications/tienlen.desktop
icon=$data_home/icons/hicolor/256x256/apps/tienlen.png

refresh_menus() {
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" || true
    # Icon themes notice a changed folder by its time; no user-level icon cache is made.
    [ -d "$data_home/icons/hicolor" ] && touch "$data_home/icons/hicolor" || true
}

if [ "${1:-}" = "--uninstall" ]; then
    rm -rf "$program_dir"
    rm -f "$entry" "$icon"
    refresh_menus
    echo "Removed $program_dir, $entry and $icon."
    exit 0
fi

if [ $# -gt 0 ]; then
    source_dir=$(cd "$1" && pwd)
elif [ -x "$here/TienLen" ]; then
    source_dir=$here
else
    source_dir=$(cd "$here/.." && pwd)/dist/linux-x64
fi
if [ ! -x "$source_dir/TienLen" ]; then
    echo "No published game in $source_dir (build it with packaging/publish.sh linux-x64)." >&2
    exit 1
fi
# The entry and icon travel with the published folder; in the repository they are in packaging/linux.
desktop_file=$source_dir/tienlen.desktop
icon_file=$source_dir/tienlen.png
[ -f "$desktop_file" ] || desktop_file=$here/linux/tienlen.desktop
[ -f "$icon_file" ] || icon_file=$here/linux/tienlen.png

if [ "$source_dir" != "$program_dir" ]; then
    rm -rf "$program_dir"
    mkdir -p "$(dirname "$program_dir")"
    cp -a "$source_dir" "$program_dir"
fi
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$icon_file" "$icon"
# The entry starts the installed copy; the path is quoted in case the home folder has spaces.
sed "s|^Exec=.*|Exec=\"$program_dir/TienLen\"|" "$desktop_file" > "$entry.tmp"
mv "$entry.tmp" "$entry"
refresh_menus
echo "Installed $program_dir/TienLen"
echo "  menu entry $entry"
echo "  icon       $icon"
