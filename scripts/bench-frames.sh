#!/usr/bin/env bash
# Frame costs in the busy screens as a player meets them, each in a new process from the title on: the walk
# through the world with the auto-map opened and closed (world-walk), a shop's long item list scrolled
# (shop), the party screens (party) and a placed fight (fixed-fight). Each script runs headless with --bench,
# which draws every frame and prints the title frame apart, then the frames after it: redrawn ones
# (update plus drawing) and skipped ones (nothing on the screen changed; update alone).
# Screenshot lines are left out, so docs/screens stays as it is.
# usage: scripts/bench-frames.sh [SCRIPT_NAME...]
#   with BEFORE=DIR (the output folder of another build of the game) each script also runs on that build.
set -eu
cd "$(dirname "$0")/.."
dotnet build src/Velisk -c Release -v q -nologo >/dev/null
game=src/Velisk/bin/Release/net10.0/Velisk
[ $# -gt 0 ] || set -- world-walk shop party fixed-fight
for name in "$@"; do
  script=$(mktemp); data=$(mktemp -d)
  grep -v '^screenshot ' "scripts/$name.script" >"$script"
  seed=$(sed -n 's/^# seed: *\([0-9]*\).*/\1/p' "scripts/$name.script" | head -1)
  echo "== $name"
  "$game" --headless --bench --seed "${seed:-1}" --data-dir "$data" --script "$script" | grep '^bench:' | grep -v 'Unix time'
  if [ -n "${BEFORE:-}" ]; then
    rm -rf "$data"; data=$(mktemp -d)
    echo "-- before: $BEFORE"
    "$BEFORE/Velisk" --headless --bench --seed "${seed:-1}" --data-dir "$data" --script "$script" | grep '^bench:' | grep -v 'Unix time'
  fi
  rm -rf "$script" "$data"
done
