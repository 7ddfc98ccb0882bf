#!/usr/bin/env bash
# Minimise and restore the desktop game in a virtual display and check that the time away is counted for
# offline earnings: the game stops when minimised, and on restore it counts at least a minute away (the
# offline window's threshold). Takes about two minutes; not part of .ci/run for that reason.
#
# Needs: Xvfb, a window manager that can iconify (twm), xdotool; ImageMagick's `import` for the screenshots
# (optional). As root on Debian: apt-get install -y xvfb twm xdotool imagemagick
#
# Usage: tools/check-minimise.sh [AWAY_SECONDS (default 75)] [OUT_DIR (default /tmp/harvestline-minimise)]
# The screenshots before, during and after are left in OUT_DIR, with the game's log.
set -euo pipefail

cd "$(dirname "$0")/.."
AWAY="${1:-75}"
OUT="${2:-${TMPDIR:-/tmp}/harvestline-minimise}"
rm -rf "$OUT"
mkdir -p "$OUT"

for tool in Xvfb twm xdotool; do
  command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install -y xvfb twm xdotool)" >&2; exit 2; }
done

# A free display number.
N=90
while [ -e "/tmp/.X11-unix/X$N" ] || [ -e "/tmp/.X$N-lock" ]; do N=$((N + 1)); done
export DISPLAY=":$N"

PIDS=()
cleanup() {
  for p in "${PIDS[@]}"; do kill "$p" 2>/dev/null || true; done
  wait 2>/dev/null || true
}
trap cleanup EXIT

Xvfb "$DISPLAY" -screen 0 1280x1024x24 >"$OUT/xvfb.log" 2>&1 &
PIDS+=($!)
sleep 1
# Place windows where they ask to be, without title bars; an iconified window is unmapped.
printf 'RandomPlacement\nUsePPosition "on"\nNoTitle\nIconifyByUnmapping\n' >"$OUT/twmrc"
twm -f "$OUT/twmrc" >"$OUT/twm.log" 2>&1 &
PIDS+=($!)
sleep 1

dotnet build src/HarvestLine.Desktop -c Release -nologo -v quiet >/dev/null
# The program itself, not through `dotnet run`, so the signal at the end reaches it and it saves and quits.
dotnet src/HarvestLine.Desktop/bin/Release/net10.0/HarvestLine.Desktop.dll --preset tutorial-done \
  --data-dir "$OUT/data" --size 540x960 --verbose >"$OUT/game.out" 2>"$OUT/game.log" &
GAME=$!
PIDS=("$GAME" "${PIDS[@]}")

shot() { command -v import >/dev/null && import -window root "$OUT/$1.png" || true; }

WIN=""
for _ in $(seq 1 60); do
  WIN=$(xdotool search --name "^Harvest Line$" 2>/dev/null | head -1 || true)
  [ -n "$WIN" ] && break
  sleep 1
done
[ -n "$WIN" ] || { echo "FAILED: the game window did not appear" >&2; tail -20 "$OUT/game.log" >&2; exit 1; }

# Past the loading window, playing for a while so there is an income.
sleep 20
shot 1-playing
xdotool windowminimize "$WIN"
sleep 3
shot 2-minimised
echo "minimised; waiting ${AWAY} s"
sleep "$AWAY"
xdotool windowmap "$WIN"
sleep 4
shot 3-restored

ok=1
grep -q "window minimised: the game stops" "$OUT/game.log" || { echo "FAILED: the game did not see the window minimised" >&2; ok=0; }
grep -q "window restored: the game goes on" "$OUT/game.log" || { echo "FAILED: the game did not see the window restored" >&2; ok=0; }
AWAY_SEEN=$(grep -o "OffTime :[0-9-]*" "$OUT/game.log" | tail -1 | grep -o -- "-\?[0-9]*$" || echo 0)
if [ "$AWAY_SEEN" -lt 60 ] || [ "$AWAY_SEEN" -gt $((AWAY + 30)) ]; then
  echo "FAILED: the game counted ${AWAY_SEEN} s away after ${AWAY} s minimised" >&2
  ok=0
fi
kill "$GAME" 2>/dev/null || true
wait "$GAME" 2>/dev/null || true
[ "$ok" -eq 1 ] || { echo "log: $OUT/game.log" >&2; exit 1; }
echo "passed: counted ${AWAY_SEEN} s away; screenshots in $OUT (3-restored.png shows the offline window)"
