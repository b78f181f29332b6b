#!/bin/sh
# The real smash scene ridden in the window under Xvfb at 540x960, 60 fps: frames over 17.7 ms per ride, the frame
# interval p99 and the draw calls at the ride's end, each lever set in turn so the machine's load falls on all alike.
# Usage: bench/Desktop.Bench/run-ride.sh [ROUNDS] [STRUCTURE:COLLECT[:AGAINST] ...]   (defaults: 2 rounds,
# 3:100 3:1000 3:cap stress:1000; AGAINST is first, grown3 or drawn, the world as drawn when left out)
set -e
cd "$(dirname "$0")/../.."
dotnet build -c Release bench/Desktop.Bench > /dev/null
BENCH=bench/Desktop.Bench/bin/Release/net10.0/Scrapball.Desktop.Bench.dll
ROUNDS=${1:-2}
[ $# -gt 0 ] && shift
CASES=${*:-3:100 3:1000 3:cap stress:1000}
# No sound: a sound server going away can hold the quit (the figures need none).
export PULSE_SERVER=/nonexistent
for round in $(seq "$ROUNDS"); do
  for case in $CASES; do
    structure=$(echo "$case" | cut -d: -f1); collect=$(echo "$case" | cut -d: -f2); against=$(echo "$case" | cut -d: -f3)
    for levers in shipped before; do
      DATA=$(mktemp -d)
      timeout 180 xvfb-run -a -s "-screen 0 540x960x24" dotnet "$BENCH" ride --structure "$structure" --collect "$collect" --against "${against:-drawn}" --levers "$levers" --data-dir "$DATA" > /dev/null 2>&1 || echo "  (exit $?)"
      echo "round $round, structure $structure, collect $collect, ball ${against:-drawn}, $levers:"
      grep -hE "Ride clock|Ran [0-9]+ frames|cut short" "$DATA"/*.log | sed 's/^[0-9-]* [0-9:.]* /  /'
      rm -rf "$DATA"
    done
  done
done
