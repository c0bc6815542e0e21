#!/bin/sh
# Installs the game from this folder for one user (into ~/.local, the default) or for everyone
# (--prefix /usr/local, as root), with its menu entry and icons:
#
#   ./install.sh [--prefix DIR]
#   ./install.sh --uninstall [--prefix DIR]
#
# The game itself also runs straight from this folder: bin/concentric.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
if [ "$(id -u)" -eq 0 ]; then prefix=/usr/local; else prefix="${HOME:?HOME is not set; give --prefix DIR}/.local"; fi
action=install
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix) [ $# -ge 2 ] || { echo "install.sh: --prefix needs a folder" >&2; exit 2; }; prefix=$2; shift 2 ;;
        --prefix=*) prefix=${1#--prefix=}; shift ;;
        --uninstall) action=uninstall; shift ;;
        -h|--help) sed -n '2,8s/^# \{0,1\}//p' "$0"; exit 0 ;;
        *) echo "install.sh: unknown option $1 (see --help)" >&2; exit 2 ;;
    esac
done
case "$prefix" in
    /*) ;;
    *) prefix="$(pwd)/$prefix" ;;
esac

id=@ID@
list="$prefix/lib/concentric/installed-files"

refresh_menus() {
    # Desktops read the new entry and icons without these too, but sooner with them.
    if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true; fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$prefix/share/icons/hicolor/index.theme" ]; then
        gtk-update-icon-cache -q -t -f "$prefix/share/icons/hicolor" 2>/dev/null || true
    fi
}

if [ "$action" = uninstall ]; then
    if [ ! -f "$list" ]; then echo "install.sh: nothing of the game is installed in $prefix" >&2; exit 1; fi
    while IFS= read -r file; do rm -f "$prefix/$file"; done < "$list"
    rm -f "$list"
    rm -rf "$prefix/lib/concentric"
    refresh_menus
    echo "Removed the game from $prefix (its saved games and settings stay in the data folder)."
    exit 0
fi

# The menu entry names the installed program by its full path: ~/.local/bin is not on every
# desktop's search path. A path the entry cannot hold without escapes is refused.
program="$prefix/bin/concentric"
case "$program" in
    *[\"\`\$\\%\|\&]*|*"
"*) echo "install.sh: the folder $prefix holds a character that a menu entry cannot name plainly (\" \` \$ \\ % | & or a line break); choose another --prefix" >&2; exit 2 ;;
    *[[:space:]\'\<\>\~\;\*\?\#\(\)]*) exec_line="\"$program\"" ;;
    *) exec_line="$program" ;;
esac

cd "$here"
mkdir -p "$prefix/lib/concentric"
: > "$list.new"
find bin lib share -type f | while IFS= read -r file; do
    mkdir -p "$prefix/$(dirname "$file")"
    cp -p "$file" "$prefix/$file"
    echo "$file" >> "$list.new"
done
desktop="share/applications/$id.desktop"
sed "s|^Exec=.*|Exec=$exec_line|" "$desktop" > "$prefix/$desktop"
mv "$list.new" "$list"
refresh_menus
echo "Installed the game into $prefix: start it from the desktop's menu, or as $program."
