#!/bin/sh
# A fresh process's first ride (stress block, collect value 100) and first restore (26,000 stored ids) against its
# second, each in a new process: the JIT as `dotnet run` gives it, with tiered compilation off, ReadyToRun per assembly,
# and ReadyToRun as tools/release publishes the game (self-contained, one composite image of the runtime and the game,
# so the runtime's generic code over the game's types comes precompiled too). Usage: bench/Scrapball.Bench/run-cold.sh [ROUNDS]   (default 3)
set -e
cd "$(dirname "$0")/../.."
dotnet build -c Release bench/Scrapball.Bench > /dev/null
dotnet publish bench/Scrapball.Bench/Scrapball.Bench.csproj -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o bench/Scrapball.Bench/bin/ReadyToRun -nologo > /dev/null
JIT=bench/Scrapball.Bench/bin/Release/net10.0/Scrapball.Bench.dll
# Its own intermediate folder: the two publishes' leftovers must not mix.
dotnet publish bench/Scrapball.Bench/Scrapball.Bench.csproj -c Release -r linux-x64 --self-contained true -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:IntermediateOutputPath=obj/ReadyToRunComposite/ -o bench/Scrapball.Bench/bin/ReadyToRunComposite -nologo > /dev/null
R2R=bench/Scrapball.Bench/bin/ReadyToRun/Scrapball.Bench.dll
COMPOSITE=bench/Scrapball.Bench/bin/ReadyToRunComposite/Scrapball.Bench
for round in $(seq "${1:-3}"); do
  for what in ride restore; do
    echo "round $round, $what: JIT"; dotnet "$JIT" cold "$what" | sed 's/^/  /'
    echo "round $round, $what: JIT, tiered compilation off"; DOTNET_TieredCompilation=0 dotnet "$JIT" cold "$what" | sed 's/^/  /'
    echo "round $round, $what: ReadyToRun"; dotnet "$R2R" cold "$what" | sed 's/^/  /'
    echo "round $round, $what: ReadyToRun composite, self-contained (the release)"; "$COMPOSITE" cold "$what" | sed 's/^/  /'
  done
done
