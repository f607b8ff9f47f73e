#!/bin/sh
# Times saving and loading a slot of the shipped game: the first save, load and slot previews of a run (right
# after start-up) and the later ones, and the slot file's size. The design's target is every one within a frame
# (16 ms). Each run is a fresh process, so the first figures are those a player meets.
set -e
cd "$(dirname "$0")/.."
dotnet build src/Velisk -c Release -v quiet -nologo >/dev/null
for run in 1 2 3; do
  dotnet src/Velisk/bin/Release/net10.0/Velisk.dll --bench-save --seed 3 --data-dir "$(mktemp -d)"
done
