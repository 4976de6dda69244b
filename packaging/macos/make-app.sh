#!/usr/bin/env bash
# Wraps a published macOS build in an application bundle, so the Dock and the Finder show the game's icon:
#   packaging/macos/make-app.sh <published folder> [where to put Tumbo.app, default: beside the folder]
# The executable and Raylib's library go to Tumbo.app/Contents/MacOS, the Assets to Contents/Resources (the game
# looks there when none lie beside the executable). On a Mac the
# bundle is signed for this machine (Apple silicon runs no unsigned code); copied elsewhere it needs signing there.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
build=${1:?usage: make-app.sh <published folder> [output folder]}
out=${2:-$(dirname "$build")}
if [[ ! -x $build/Tumbo || ! -d $build/Assets ]]; then
    echo "make-app.sh: $build is not a published build (no Tumbo executable and Assets folder there)" >&2
    exit 2
fi
version=$(sed -n 's/.*"GameVersion"[^"]*"\([^"]*\)".*/\1/p' "$build/Assets/GameMain/Configs/BuildInfo.json")

app=$out/Tumbo.app
rm -rf "$app"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
cp "$build/Tumbo" "$build"/*.dylib "$app/Contents/MacOS/"
cp -r "$build/Assets" "$app/Contents/Resources/"
cp "$here/Tumbo.icns" "$app/Contents/Resources/Tumbo.icns"
sed "s/@VERSION@/${version:-1.0.0}/g" "$here/Info.plist" > "$app/Contents/Info.plist"
if command -v codesign >/dev/null; then
    codesign --force --deep --sign - "$app"
fi
echo "Made $app"
