#!/usr/bin/env bash
# Installs a published Linux build for one user (or under another prefix):
#   packaging/linux/install.sh <published folder> [prefix, default ~/.local]
# The game goes to <prefix>/lib/tumbo, the desktop entry and icons to <prefix>/share, so it shows in the
# desktop's menu with its icon. Running it again replaces the installed copy; the player's profile is kept.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
build=${1:?usage: install.sh <published folder> [prefix]}
prefix=${2:-$HOME/.local}
if [[ ! -x $build/Tumbo || ! -d $build/Assets ]]; then
    echo "install.sh: $build is not a published build (no Tumbo executable and Assets folder there)" >&2
    exit 2
fi

app=$prefix/lib/tumbo
rm -rf "$app.new"
mkdir -p "$app.new"
cp -r "$build"/. "$app.new"/
rm -rf "$app"
mv "$app.new" "$app"

for icon in "$here"/icons/hicolor/*/apps/tumbo.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$prefix/share/icons/hicolor/$size/apps"
    cp "$icon" "$prefix/share/icons/hicolor/$size/apps/tumbo.png"
done

# The entry names the executable by its full path: <prefix>/bin need not be on the PATH.
mkdir -p "$prefix/share/applications"
sed "s|^Exec=.*|Exec=$app/Tumbo|" "$here/tumbo.desktop" > "$prefix/share/applications/tumbo.desktop"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "Tumbo is installed in $app; start it from the desktop's menu or with $app/Tumbo"
