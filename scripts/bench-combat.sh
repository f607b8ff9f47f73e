#!/bin/sh
# Times a busy fight of the shipped game (six creatures against three adventurers, arrows, area blows and
# effect badges) in a new process, after the title has been drawn as at any start: update plus drawing per
# frame, redrawn and skipped frames apart, the first fight's own frames and the slowest frames.
# The design's target: no redrawn frame over 0.8 ms from the first fight on.
# usage: scripts/bench-combat.sh [FRAMES] [BEFORE_BIN_DIR]
#   BEFORE_BIN_DIR: the output folder of another build of the game, run right after this one for comparison.
set -e
cd "$(dirname "$0")/.."
dotnet build src/Velisk -c Release -v q -nologo >/dev/null
frames=${1:-3600}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
src/Velisk/bin/Release/net10.0/Velisk --bench-combat --seed 7 --frames "$frames" --data-dir "$data"
if [ -n "${2:-}" ]; then
  echo "== before: $2"
  "$2/Velisk" --bench-combat --seed 7 --frames "$frames" --data-dir "$data"
fi
