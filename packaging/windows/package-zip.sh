#!/usr/bin/env bash
# The Windows packages: dist/harvestline-VERSION-win-x64.zip, one folder "Harvest Line" holding the trimmed
# self-contained game (HarvestLine.Desktop.exe, with the icon on it) and its fonts; and, when makensis (NSIS)
# is there, dist/harvestline-VERSION-win-x64-setup.exe, a per-user installer of the same files.
source "$(dirname "$0")/../lib.sh"
DIR="$STAGE/win-x64/Harvest Line"
rm -rf "$STAGE/win-x64"
publish win-x64 "$DIR"
extras "$DIR"
mkdir -p "$DIST"
ZIP="$DIST/harvestline-$VERSION-win-x64.zip"
rm -f "$ZIP"
(cd "$STAGE/win-x64" && zip -qr -9 "$ZIP" "Harvest Line")
echo "packaged $ZIP ($(size "$ZIP"))"
if command -v makensis >/dev/null; then
  SETUP="$DIST/harvestline-$VERSION-win-x64-setup.exe"
  makensis -V2 -DVERSION="$VERSION" -DSOURCE="$DIR" -DOUTFILE="$SETUP" -DICON="$ROOT/packaging/windows/harvestline.ico" \
    "$ROOT/packaging/windows/installer.nsi"
  echo "packaged $SETUP ($(size "$SETUP"))"
else
  echo "no makensis (apt-get install nsis): no installer, only the zip"
fi
