#!/bin/sh
# Installs Harvest Line for this user, with no root: the game in ~/.local/opt/harvestline, the command
# "harvestline" in ~/.local/bin, the menu entry and the icon. Run it from the unpacked archive.
#   ./install.sh              install (again: replaces the installed game, keeps the save)
#   ./install.sh --uninstall  remove what it installed (the save and the logs stay)
# PREFIX=DIR puts it under DIR instead of ~/.local.
set -eu
HERE=$(cd "$(dirname "$0")" && pwd)
PREFIX=${PREFIX:-$HOME/.local}
OPT=$PREFIX/opt/harvestline
BIN=$PREFIX/bin
APPS=$PREFIX/share/applications
ICONS=$PREFIX/share/icons/hicolor

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$APPS" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$ICONS" || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$OPT"
  rm -f "$BIN/harvestline" "$APPS/harvestline.desktop" "$ICONS/256x256/apps/harvestline.png" "$ICONS/scalable/apps/harvestline.svg"
  refresh
  echo "Harvest Line removed. The save is kept in ${XDG_DATA_HOME:-$HOME/.local/share}/HarvestLine."
  exit 0
fi
[ -x "$HERE/HarvestLine.Desktop" ] || { echo "install.sh: run it from the unpacked Harvest Line folder" >&2; exit 1; }

mkdir -p "$PREFIX/opt" "$BIN" "$APPS" "$ICONS/256x256/apps" "$ICONS/scalable/apps"
# The new copy goes in beside the old one and then takes its place, so a failed copy leaves the old game.
rm -rf "$OPT.new"
cp -R "$HERE" "$OPT.new"
rm -rf "$OPT"
mv "$OPT.new" "$OPT"
ln -sf "$OPT/HarvestLine.Desktop" "$BIN/harvestline"
sed -e "s|^Exec=.*|Exec=$OPT/HarvestLine.Desktop|" -e "s|^TryExec=.*|TryExec=$OPT/HarvestLine.Desktop|" \
  "$HERE/harvestline.desktop" > "$APPS/harvestline.desktop"
cp "$HERE/harvestline.png" "$ICONS/256x256/apps/harvestline.png"
cp "$HERE/harvestline.svg" "$ICONS/scalable/apps/harvestline.svg"
refresh
echo "Harvest Line installed in $OPT: start it from the menu, or with $BIN/harvestline."
