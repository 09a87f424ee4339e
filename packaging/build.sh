#!/usr/bin/env bash
# Builds a release archive of the game for one runtime into dist/:
#   packaging/build.sh linux-x64   -> dist/PlanetWarden-<version>-linux-x64.tar.gz
#   packaging/build.sh win-x64     -> dist/PlanetWarden-<version>-win-x64.zip
#   packaging/build.sh osx-arm64   -> dist/PlanetWarden-<version>-osx-arm64.zip (the app folder)
# Each holds the runtime, so players need no .NET. The version is the one in Directory.Build.props. Prints the archive's
# path and size last.
set -euo pipefail
cd "$(dirname "$0")/.."

rid=${1:-}
case "$rid" in
  linux-x64 | linux-arm64 | win-x64 | win-arm64 | osx-arm64 | osx-x64) ;;
  *) echo "usage: packaging/build.sh linux-x64|win-x64|osx-arm64" >&2; exit 2 ;;
esac

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project=src/PlanetWarden.Desktop
version=$(dotnet msbuild "$project" -getProperty:Version)
name=PlanetWarden-$version-$rid
id=org.planetwarden.PlanetWarden
# The release date in the metadata is the last commit's, so the same commit packs the same files.
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
mkdir -p dist

fill() { mkdir -p "$(dirname "$2")"; sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$date/g" "$1" > "$2"; }

case "$rid" in
  osx-*) app="$stage/$name/Planet Warden.app/Contents"; bin="$app/MacOS" ;;
  *) bin="$stage/$name" ;;
esac
dotnet publish "$project" -c Release -r "$rid" -o "$bin" -v quiet -nologo

case "$rid" in
  linux-*)
    install -D -m 644 packaging/linux/$id.desktop "$bin/share/applications/$id.desktop"
    fill packaging/linux/$id.metainfo.xml "$bin/share/metainfo/$id.metainfo.xml"
    for png in packaging/icons/planet-warden-*.png; do
      size=${png##*-}; size=${size%.png}
      install -D -m 644 "$png" "$bin/share/icons/hicolor/${size}x${size}/apps/$id.png"
    done
    install -m 755 packaging/linux/install-desktop-entry.sh "$bin/"
    archive=dist/$name.tar.gz
    tar -C "$stage" --owner=0 --group=0 -czf "$archive" "$name"
    ;;
  win-*)
    archive=dist/$name.zip
    rm -f "$archive"
    (cd "$stage" && zip -qr -9 "$OLDPWD/$archive" "$name")
    ;;
  osx-*)
    fill packaging/macos/Info.plist "$app/Info.plist"
    install -D -m 644 packaging/icons/PlanetWarden.icns "$app/Resources/PlanetWarden.icns"
    archive=dist/$name.zip
    rm -f "$archive"
    # zip keeps the executable bit, which the app needs.
    (cd "$stage/$name" && zip -qr -9 -y "$OLDPWD/$archive" "Planet Warden.app")
    ;;
esac
echo "$archive $(du -h "$archive" | cut -f1) ($(du -sh "$stage/$name" | cut -f1) unpacked)"
