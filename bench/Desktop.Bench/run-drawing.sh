#!/bin/sh
# Drawing figures under Xvfb at 540x960, one window per scene, one after another in this one run.
# Usage: bench/Desktop.Bench/run-drawing.sh   (builds the bench and the game in Release first)
set -e
cd "$(dirname "$0")/../.."
dotnet build -c Release bench/Desktop.Bench > /dev/null
dotnet build -c Release src/desktop > /dev/null
BENCH=bench/Desktop.Bench/bin/Release/net10.0/Scrapball.Desktop.Bench.dll
GAME=src/desktop/bin/Release/net10.0/Scrapball.Desktop.dll
DATA=$(mktemp -d)
run() { xvfb-run -a -s "-screen 0 540x960x24" "$@" --data-dir "$DATA" 2>&1 | grep -E "Frame clock|Ran [0-9]+ frames" | sed "s/^/  /"; }
for scene in Stress Cubes Hits Loose; do
  frames=600; [ "$scene" = Cubes ] && frames=60
  echo "$scene ($frames frames, --fps 10000):"
  run dotnet "$BENCH" --scene "$scene" --frames "$frames" --fps 10000
done
for scene in 0 1; do
  echo "Start-up, scene $scene: process start to one drawn frame and exit (upper bound of the start-up):"
  start=$(date +%s.%N)
  xvfb-run -a -s "-screen 0 540x960x24" dotnet "$GAME" --scene $scene --frames 1 --data-dir "$DATA" > /dev/null 2>&1
  end=$(date +%s.%N)
  echo "  $(echo "$end - $start" | bc) s including Xvfb start and process exit"
done
rm -rf "$DATA"
