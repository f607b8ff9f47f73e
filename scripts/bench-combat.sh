#!/bin/sh
# Times a busy fight of the shipped game (six creatures against three adventurers, arrows and area blows):
# update plus drawing per frame. The design's target is a median under 1 ms.
set -e
cd "$(dirname "$0")/.."
dotnet run --project src/Velisk -c Release -- --bench-combat --seed 7 --frames "${1:-3600}" --data-dir "$(mktemp -d)"
