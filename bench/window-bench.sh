#!/usr/bin/env bash
# Window benchmark: under one private Xvfb display, runs the two bare raylib loops (a clear, and a textured
# quad with a line of text) and the game's menu, game and pause screens in turn, each for SECONDS, and a
# scripted minute of play, ROUNDS times; prints each run's JSON line, then the median of every figure per
# screen and its ratios to both bare loops, and the load average before and after.
#
#   bench/window-bench.sh [SECONDS] [ROUNDS] [WIDTH] [HEIGHT]     (defaults: 10 3 1280 720)
#   GAME=path/to/river-courier bench/window-bench.sh ...          (measures another build of the game)
#   BARE=path/to/bare-loop bench/window-bench.sh ...              (against another build of the bare loop,
#                                                                   e.g. both published with NativeAOT)
set -euo pipefail
cd "$(dirname "$0")/.."

seconds="${1:-10}"
rounds="${2:-3}"
width="${3:-1280}"
height="${4:-720}"

dotnet build RiverCourier.slnx -c Release -v quiet -nologo >/dev/null

game="${GAME:-src/RiverCourier.Desktop/bin/Release/net10.0/river-courier}"
bare="${BARE:-bench/RiverCourier.BareLoop/bin/Release/net10.0/bare-loop}"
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
load_before="$(cut -d' ' -f1-3 /proc/loadavg)"
for round in $(seq "$rounds"); do
  "$bare" "$seconds" "$width" "$height" | grep '^{' | tee -a "$results"
  "$bare" "$seconds" "$width" "$height" --quad | grep '^{' | tee -a "$results"
  for screen in menu game pause play; do
    length="$seconds"
    [ "$screen" = play ] && length=60
    "$game" --data-dir "$work/data-$round-$screen" --seed 7 --width "$width" --height "$height" \
      --bench "$length" --bench-screen "$screen" 2>>"$work/game.err" | grep '^{' | tee -a "$results"
  done
done
echo "load average before: $load_before, after: $(cut -d' ' -f1-3 /proc/loadavg)"

python3 - "$results" <<'PY'
import json, statistics, sys
runs = [json.loads(line) for line in open(sys.argv[1])]
keys = ["cpuMsPerSecond", "intervalMedianMs", "intervalP99Ms", "allFramesP99Ms", "presented", "firstFrameMs", "peakRssMb"]
screens = ["bare", "quad", "menu", "game", "pause", "play"]
med = {}
for screen in screens:
    rows = [r for r in runs if r["screen"] == screen]
    med[screen] = {k: statistics.median(r[k] for r in rows) for k in keys}
game = screens[2:]
print()
print("median of %d rounds" % len([r for r in runs if r["screen"] == "bare"]))
print("%-18s" % "figure" + "".join("%10s" % s for s in screens))
for k in keys:
    print("%-18s" % k + "".join("%10.1f" % med[s][k] for s in screens))
for base in ["bare", "quad"]:
    print()
    print("ratio to %s" % base)
    for k in ["cpuMsPerSecond", "intervalP99Ms", "firstFrameMs", "peakRssMb"]:
        b = med[base][k]
        print("%-18s" % k + "%20s" % "" + "".join("%10s" % ("%.2f" % (med[s][k] / b) if b else "-") for s in game))
print()
for r in runs:
    if r["screen"] == "play":
        print("scripted play: %d hops, %d deliveries, %d drownings, %d pauses" % (r["hops"], r["deliveries"], r["drownings"], r["pauses"]))
PY
