#!/usr/bin/env sh
# Puts FormRush in the desktop's application menu, run from this folder: the entry points here,
# so move the folder first if it is to live elsewhere, and run this again after a move.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
case $here in
  *[\"\`\$\\\|\&%]*) echo "install-desktop-entry: the folder $here has a character a menu entry cannot hold (\" \` \$ \\ | & %); move it and run this again" >&2; exit 2 ;;
esac
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed "s|@FOLDER@|$here|g" "$here/formrush.desktop.in" > "$apps/formrush.desktop"
chmod 0644 "$apps/formrush.desktop"
echo "FormRush is in the application menu ($apps/formrush.desktop)"
