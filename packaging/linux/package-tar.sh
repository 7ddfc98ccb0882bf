#!/usr/bin/env bash
# The Linux archive: dist/harvestline-VERSION-linux-x64.tar.gz, one folder holding the trimmed self-contained
# game (start HarvestLine.Desktop in it), its fonts, the menu entry, the icon and install.sh for ~/.local.
source "$(dirname "$0")/../lib.sh"
NAME="harvestline-$VERSION-linux-x64"
DIR="$STAGE/$NAME"
publish linux-x64 "$DIR"
extras "$DIR"
cp "$ROOT/packaging/linux/harvestline.desktop" "$ROOT/packaging/linux/harvestline.png" "$ROOT/packaging/linux/harvestline.svg" "$DIR/"
install -m 755 "$ROOT/packaging/linux/install.sh" "$DIR/install.sh"
mkdir -p "$DIST"
tar -C "$STAGE" --owner=0 --group=0 -czf "$DIST/$NAME.tar.gz" "$NAME"
echo "packaged $DIST/$NAME.tar.gz ($(size "$DIST/$NAME.tar.gz"))"
