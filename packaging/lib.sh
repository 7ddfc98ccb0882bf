# Shared by the packaging scripts (sourced, not run): the version, the trimmed self-contained build of the
# desktop game for one runtime, and what every package carries beside it.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
VERSION="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$ROOT/Directory.Build.props" | head -1)"
[ -n "$VERSION" ] || { echo "packaging: no <Version> in Directory.Build.props" >&2; exit 1; }
# Where the packages go (DIST) and where they are put together (STAGE).
DIST="${DIST:-$ROOT/dist}"
STAGE="${STAGE:-${TMPDIR:-/tmp}/harvestline-packaging}"
FONTS=/usr/share/fonts/truetype/dejavu
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# publish RID DIR: the trimmed, self-contained desktop game for RID in DIR (emptied first). Trim warnings are
# errors. The project compiles it ahead of time (ReadyToRun): trimming drops the runtime's precompiled code,
# and without it the trimmed build would show its first frame later than the untrimmed one. A checkout with no
# change is built once per commit and runtime in STAGE, so packages of the same runtime share the build.
publish() {
  local rid=$1 dir=$2 build
  local head
  head="$(git -C "$ROOT" rev-parse --short HEAD 2>/dev/null || true)"
  if [ -n "$head" ] && [ -z "$(git -C "$ROOT" status --porcelain --untracked-files=no 2>/dev/null)" ]; then
    build="$STAGE/build/$rid-$head"
  else
    build="$STAGE/build/$rid-uncommitted"
    rm -rf "$build"
  fi
  if [ ! -f "$build/refdata/world.txt" ]; then
    rm -rf "$build"
    dotnet publish "$ROOT/src/HarvestLine.Desktop" -c Release -r "$rid" --self-contained \
      -p:PublishTrimmed=true -p:DebugType=none -p:TreatWarningsAsErrors=true -o "$build" -nologo -v minimal
  fi
  [ -f "$build/refdata/world.txt" ] || { echo "packaging: the $rid build has no tables" >&2; exit 1; }
  rm -rf "$dir"
  mkdir -p "$(dirname "$dir")"
  cp -R "$build" "$dir"
}

# extras DIR: the fonts the game reads before the system's, their licence, and the changelog.
extras() {
  local dir=$1
  [ -f "$FONTS/DejaVuSans.ttf" ] || { echo "packaging: DejaVu Sans is missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
  mkdir -p "$dir/fonts"
  cp "$FONTS/DejaVuSans.ttf" "$dir/fonts/regular.ttf"
  cp "$FONTS/DejaVuSans-Bold.ttf" "$dir/fonts/bold.ttf"
  cp /usr/share/doc/fonts-dejavu-core/copyright "$dir/fonts/LICENSE-DejaVu.txt"
  cp "$ROOT/CHANGELOG.md" "$dir/CHANGELOG.md"
}

# size FILE: its size in MB, for the scripts' last line.
size() { du -h "$1" | cut -f1; }
