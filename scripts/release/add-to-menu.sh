#!/bin/sh
# Puts Glyphar in this user's application menu, pointing at this unpacked folder (move the folder,
# run it again). Nothing is written outside the user's own menu and icon folders.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/glyphar.png" "$data/icons/hicolor/256x256/apps/glyphar.png"
sed -e "s|^Exec=.*|Exec=\"$here/glyphar\"|" "$here/glyphar.desktop" > "$data/applications/glyphar.desktop"
echo "Glyphar is in the application menu (Education, Games)."
