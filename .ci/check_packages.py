#!/usr/bin/env python3
"""Checks what every package in DIST holds: the game, its tables, its fonts, its icon and the VERSION.
Usage: check_packages.py DIST VERSION ICON_PNG. Prints each package's size and file count; exits 1 on a fault."""
import io
import os
import subprocess
import sys
import tarfile
import zipfile

dist, version, icon_png = sys.argv[1], sys.argv[2], sys.argv[3]
faults = []


def need(ok, what):
    if not ok:
        faults.append(what)


def common(names, prefix, package):
    """The files every build carries beside its executable."""
    for f in ("refdata/world.txt", "refdata/farm.txt", "fonts/regular.ttf", "fonts/bold.ttf", "fonts/LICENSE-DejaVu.txt", "CHANGELOG.md"):
        need(prefix + f in names, f"{package}: no {f}")


def report(path, count):
    print(f"{os.path.basename(path)}: {os.path.getsize(path) / 1e6:.1f} MB, {count} files")


def changelog_version(text, package):
    heading = next((l[3:].strip() for l in text.splitlines() if l.startswith("## ")), None)
    need(heading == version, f"{package}: the bundled changelog's newest section is {heading}, not {version}")


icon = open(icon_png, "rb").read()

# Linux archive.
path = os.path.join(dist, f"harvestline-{version}-linux-x64.tar.gz")
with tarfile.open(path) as t:
    members = {m.name: m for m in t.getmembers()}
    top = f"harvestline-{version}-linux-x64/"
    common(members, top, "tar.gz")
    for f in ("HarvestLine.Desktop", "install.sh", "harvestline.desktop", "harvestline.png", "harvestline.svg", "libraylib.so"):
        need(top + f in members, f"tar.gz: no {f}")
    for f in ("HarvestLine.Desktop", "install.sh"):
        need(top + f in members and members[top + f].mode & 0o111, f"tar.gz: {f} is not executable")
    need(top + "harvestline.png" in members and t.extractfile(top + "harvestline.png").read() == icon, "tar.gz: not the icon")
    changelog_version(t.extractfile(top + "CHANGELOG.md").read().decode(), "tar.gz")
    report(path, len([m for m in members.values() if m.isfile()]))

# Debian package.
path = os.path.join(dist, f"harvestline_{version}_amd64.deb")
field = subprocess.run(["dpkg-deb", "-f", path, "Version"], capture_output=True, text=True).stdout.strip()
need(field == version, f"deb: version {field}")
listing = subprocess.run(["dpkg-deb", "-c", path], capture_output=True, text=True).stdout.splitlines()
names = {l.split()[5].lstrip(".") for l in listing if len(l.split()) >= 6}
common(names, "/usr/lib/harvestline/", "deb")
for f in ("/usr/bin/harvestline", "/usr/share/applications/harvestline.desktop", "/usr/share/icons/hicolor/256x256/apps/harvestline.png",
          "/usr/share/metainfo/net.harvestline.HarvestLine.metainfo.xml", "/usr/lib/harvestline/HarvestLine.Desktop"):
    need(f in names, f"deb: no {f}")
report(path, sum(1 for l in listing if l.startswith("-")))

# Windows zip and installer.
path = os.path.join(dist, f"harvestline-{version}-win-x64.zip")
with zipfile.ZipFile(path) as z:
    names = set(z.namelist())
    common(names, "Harvest Line/", "win zip")
    exe = z.read("Harvest Line/HarvestLine.Desktop.exe") if "Harvest Line/HarvestLine.Desktop.exe" in names else b""
    need(exe[:2] == b"MZ", "win zip: no HarvestLine.Desktop.exe")
    # The icon's 256-pixel picture is stored as it is in the executable's resources, and so is the version.
    need(icon in exe, "win zip: the executable carries no icon")
    need(version.encode("utf-16-le") in exe, f"win zip: the executable's version resource does not say {version}")
    need("Harvest Line/raylib.dll" in names, "win zip: no raylib.dll")
    changelog_version(z.read("Harvest Line/CHANGELOG.md").decode(), "win zip")
    report(path, len([n for n in names if not n.endswith("/")]))
setup = os.path.join(dist, f"harvestline-{version}-win-x64-setup.exe")
if os.path.exists(setup):
    need(open(setup, "rb").read(2) == b"MZ", "setup: not a Windows program")
    report(setup, 1)

# macOS bundles.
for rid in ("osx-arm64", "osx-x64"):
    path = os.path.join(dist, f"harvestline-{version}-{rid}.zip")
    with zipfile.ZipFile(path) as z:
        names = set(z.namelist())
        app = "Harvest Line.app/Contents/"
        common(names, app + "MacOS/", rid)
        need(app + "MacOS/libraylib.dylib" in names, f"{rid}: no libraylib.dylib")
        need(app + "Resources/harvestline.icns" in names, f"{rid}: no icon")
        plist = z.read(app + "Info.plist").decode() if app + "Info.plist" in names else ""
        need(f"<string>{version}</string>" in plist and "<string>HarvestLine.Desktop</string>" in plist, f"{rid}: Info.plist")
        exe = z.getinfo(app + "MacOS/HarvestLine.Desktop") if app + "MacOS/HarvestLine.Desktop" in names else None
        need(exe is not None and (exe.external_attr >> 16) & 0o111, f"{rid}: the executable is missing or not executable")
        report(path, len([n for n in names if not n.endswith("/")]))

for f in faults:
    print("FAULT: " + f, file=sys.stderr)
sys.exit(1 if faults else 0)
