#!/usr/bin/env bash
# The Debian package: dist/harvestline_VERSION_amd64.deb, built with dpkg-deb. The game in /usr/lib/harvestline,
# the command /usr/bin/harvestline, the menu entry, the icons and the AppStream metainfo (software centres).
# The menu entry and the metainfo are validated when desktop-file-validate and appstreamcli are there.
source "$(dirname "$0")/../lib.sh"
ROOTFS="$STAGE/deb"
rm -rf "$ROOTFS"
LIB="$ROOTFS/usr/lib/harvestline"
publish linux-x64 "$LIB"
extras "$LIB"
mkdir -p "$ROOTFS/usr/bin" "$ROOTFS/usr/share/applications" "$ROOTFS/usr/share/metainfo" "$ROOTFS/usr/share/doc/harvestline" \
  "$ROOTFS/usr/share/icons/hicolor/256x256/apps" "$ROOTFS/usr/share/icons/hicolor/scalable/apps" "$ROOTFS/DEBIAN"
ln -s ../lib/harvestline/HarvestLine.Desktop "$ROOTFS/usr/bin/harvestline"
sed -e "s|^Exec=.*|Exec=harvestline|" -e "s|^TryExec=.*|TryExec=harvestline|" "$ROOT/packaging/linux/harvestline.desktop" > "$ROOTFS/usr/share/applications/harvestline.desktop"
cp "$ROOT/packaging/linux/harvestline.png" "$ROOTFS/usr/share/icons/hicolor/256x256/apps/"
cp "$ROOT/packaging/linux/harvestline.svg" "$ROOTFS/usr/share/icons/hicolor/scalable/apps/"
DATE="$(git -C "$ROOT" log -1 --format=%cs 2>/dev/null || date -u +%F)"
sed -e "s/@VERSION@/$VERSION/" -e "s/@DATE@/$DATE/" "$ROOT/packaging/linux/harvestline.metainfo.xml" > "$ROOTFS/usr/share/metainfo/net.harvestline.HarvestLine.metainfo.xml"
cp "$ROOT/CHANGELOG.md" "$ROOTFS/usr/share/doc/harvestline/changelog"
cp /usr/share/doc/fonts-dejavu-core/copyright "$ROOTFS/usr/share/doc/harvestline/copyright-DejaVu"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$ROOTFS/usr/share/applications/harvestline.desktop"; fi
if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net "$ROOTFS/usr/share/metainfo/net.harvestline.HarvestLine.metainfo.xml"; fi
cat > "$ROOTFS/DEBIAN/control" <<CONTROL
Package: harvestline
Version: $VERSION
Architecture: amd64
Maintainer: Harvest Line <harvestline@localhost>
Installed-Size: $(du -sk "$ROOTFS/usr" | cut -f1)
Depends: libc6, libgl1, libx11-6, libxrandr2, libxinerama1, libxcursor1, libxi6, libssl3 | libssl3t64, libicu72 | libicu74 | libicu76
Recommends: libasound2
Section: games
Priority: optional
Description: Idle logistics game: run a farm-to-factory production chain
 Crops regrow on farm fields, harvesters cut them, trucks carry them to the
 factory, and forklifts load the packed drinks onto a train paid in cash.
 Cash buys levels; orders, missions and eight worlds sit on top.
CONTROL
mkdir -p "$DIST"
OUT="$DIST/harvestline_${VERSION}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$ROOTFS" "$OUT" >/dev/null
echo "packaged $OUT ($(size "$OUT"))"
