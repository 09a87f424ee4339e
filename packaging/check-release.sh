#!/usr/bin/env bash
# Plays a Linux release archive as a player's machine would: unpacked into a scratch folder and started with an empty
# environment (env -i: no .NET on PATH, no DOTNET_ROOT), its saves in a scratch home. Checks --version, that it reads
# a save made by `dotnet run`, a headless level's RESULT line and a window's first frames under a virtual display.
#   packaging/check-release.sh dist/PlanetWarden-<version>-linux-x64.tar.gz
set -euo pipefail
cd "$(dirname "$0")/.."
archive=$(realpath "${1:?usage: packaging/check-release.sh ARCHIVE.tar.gz}")
version=$(dotnet msbuild src/PlanetWarden.Desktop -getProperty:Version)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
home=$scratch/home
mkdir -p "$home"
tar -C "$scratch" -xzf "$archive"
cd "$scratch"/PlanetWarden-*/

fail() { echo "release: FAILED: $*" >&2; exit 1; }
# Nothing from this shell reaches the game but a home (and, for the window, the display).
bare() { env -i HOME="$home" "$@"; }

printed=$(bare ./PlanetWarden --version)
echo "release: --version: $printed"
[[ $printed == "Planet Warden $version" ]] || fail "--version printed '$printed', not 'Planet Warden $version'"

# A save made by the SDK's `dotnet run` in the data folder of that home (named through XDG_DATA_HOME, so the SDK keeps
# its own home and package cache), then read by the packaged build: after level 1 is won, the campaign plays on from
# level 2.
(cd "$OLDPWD" && XDG_DATA_HOME="$home/.local/share" \
  dotnet run --project src/PlanetWarden.Desktop -- --headless --level 1 --autobuild --seed 1 >/dev/null)
campaign=$(bare ./PlanetWarden --headless --campaign --seed 1 | grep -m1 '^RESULT ' || true)
echo "release: reads the save of dotnet run: $campaign"
[[ $campaign == "RESULT level=2 "* ]] || fail "the packaged build did not go on from the saved level 1: '$campaign'"

result=$(bare ./PlanetWarden --headless --level 1 --autobuild --seed 1 | grep '^RESULT ' || true)
echo "release: headless: $result"
[[ $result == "RESULT level=1 outcome=won "* ]] || fail "the headless level did not end in a won RESULT line: '$result'"

shot=$scratch/first-frames.png
window=$(xvfb-run -a -s "-screen 0 1280x1024x24" sh -c \
  'env -i HOME="$0" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" ./PlanetWarden --frames 120 --screenshot "$1" 2>&1' "$home" "$shot")
echo "$window" | sed 's/^/release: window: /'
grep -q '^Drew [0-9]* frames' <<<"$window" || fail "the window run did not report its frames"
[[ $(head -c 8 "$shot" | od -An -tx1 | tr -d ' \n') == 89504e470d0a1a0a ]] || fail "the window run left no PNG screenshot"
echo "release: $(basename "$archive") $(du -h "$archive" | cut -f1) plays from its unpacked folder"
