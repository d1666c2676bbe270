#!/usr/bin/env bash
# Window benchmark: under one private Xvfb display, runs the bare raylib loop and the game's menu, game and
# pause screens in turn, ROUNDS times, each for SECONDS, and prints each run's JSON line, then the median of
# every figure per screen and its ratio to the bare loop's.
#
#   bench/window-bench.sh [SECONDS] [ROUNDS] [WIDTH] [HEIGHT]     (defaults: 10 3 1280 720)
#   GAME=path/to/river-courier bench/window-bench.sh ...          (measures another build of the game)
set -euo pipefail
cd "$(dirname "$0")/.."

seconds="${1:-10}"
rounds="${2:-3}"
width="${3:-1280}"
height="${4:-720}"

dotnet build RiverCourier.slnx -c Release -v quiet -nologo >/dev/null

game="${GAME:-src/RiverCourier.Desktop/bin/Release/net10.0/river-courier}"
bare=bench/RiverCourier.BareLoop/bin/Release/net10.0/bare-loop
work="$(mktemp -d)"

display=":$((100 + RANDOM % 800))"
Xvfb "$display" -screen 0 "${width}x${height}x24" -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
cleanup() {
  kill "$xvfb" 2>/dev/null || true
  wait "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
for _ in $(seq 50); do
  [ -e "/tmp/.X11-unix/X${display#:}" ] && break
  sleep 0.1
done

export DISPLAY="$display"
unset WAYLAND_DISPLAY
results="$work/results.jsonl"
for round in $(seq "$rounds"); do
  "$bare" "$seconds" "$width" "$height" | grep '^{' | tee -a "$results"
  for screen in menu game pause; do
    "$game" --data-dir "$work/data-$round-$screen" --seed 7 --width "$width" --height "$height" \
      --bench "$seconds" --bench-screen "$screen" 2>>"$work/game.err" | grep '^{' | tee -a "$results"
  done
done

python3 - "$results" <<'PY'
import json, statistics, sys
runs = [json.loads(line) for line in open(sys.argv[1])]
keys = ["cpuMsPerFrame", "intervalMedianMs", "intervalP99Ms", "intervalMaxMs", "firstFrameMs", "peakRssMb", "allocatedBytesPerFrame"]
med = {}
for screen in ["bare", "menu", "game", "pause"]:
    rows = [r for r in runs if r["screen"] == screen]
    med[screen] = {k: statistics.median(r[k] for r in rows) for k in keys}
print()
print("median of %d rounds" % (len(runs) // 4))
print("%-24s" % "figure" + "".join("%12s" % s for s in med) + "".join("%12s" % (s + "/bare") for s in ["menu", "game", "pause"]))
for k in keys:
    base = med["bare"][k]
    ratios = "".join("%12s" % ("%.2f" % (med[s][k] / base) if base else "-") for s in ["menu", "game", "pause"])
    print("%-24s" % k + "".join("%12.2f" % med[s][k] for s in med) + ratios)
PY
