#!/bin/sh
# Adds Planet Warden to the desktop's application menu for this user: the menu entry (started from this folder), its
# icons and its software-centre description, under ~/.local/share. Run it again after moving the folder; remove the
# files it names to take the entry away. The game itself needs no installing.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.planetwarden.PlanetWarden
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/metainfo"
sed "s|^Exec=.*|Exec=\"$here/PlanetWarden\"|" "$here/share/applications/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
for icon in "$here"/share/icons/hicolor/*/apps/$id.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/"
  echo "$data/icons/hicolor/$size/apps/$id.png"
done
echo "$data/applications/$id.desktop"
echo "$data/metainfo/$id.metainfo.xml"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" || true
