#!/usr/bin/env bash
# The macOS packages: dist/harvestline-VERSION-osx-arm64.zip (Apple silicon) and -osx-x64.zip (Intel), each
# holding "Harvest Line.app": Info.plist, the icon in Contents/Resources, and the trimmed self-contained game in
# Contents/MacOS with its tables and fonts beside the executable. The bundle is not signed (see the README).
source "$(dirname "$0")/../lib.sh"
mkdir -p "$DIST"
for rid in osx-arm64 osx-x64; do
  BUNDLE="$STAGE/$rid/Harvest Line.app"
  rm -rf "$STAGE/$rid"
  publish "$rid" "$BUNDLE/Contents/MacOS"
  extras "$BUNDLE/Contents/MacOS"
  mkdir -p "$BUNDLE/Contents/Resources"
  cp "$ROOT/packaging/macos/harvestline.icns" "$BUNDLE/Contents/Resources/"
  sed "s/@VERSION@/$VERSION/g" "$ROOT/packaging/macos/Info.plist" > "$BUNDLE/Contents/Info.plist"
  printf 'APPL????' > "$BUNDLE/Contents/PkgInfo"
  ZIP="$DIST/harvestline-$VERSION-$rid.zip"
  rm -f "$ZIP"
  # -y keeps links as links; Info-ZIP keeps the executable bit, which the Finder's unzip restores.
  (cd "$STAGE/$rid" && zip -qry -9 "$ZIP" "Harvest Line.app")
  echo "packaged $ZIP ($(size "$ZIP"))"
done
