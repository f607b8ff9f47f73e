#!/usr/bin/env bash
# Start-up side by side: the bare Raylib-cs window (bench/BareWindow: opens a 576x1024 window, draws one
# scaled texture, exits) against the game's first title frame in a real window (--frames 1) and headless.
# Each run is a whole process, timed from its start to its exit, with its peak resident memory; the runs
# alternate, and the medians of N rounds are printed with the game's ratios to the bare window.
# The game also starts with a grown world (the "x5" lines): the content written by --grow-content into a
# temporary folder, every world file (maps, placed objects, catalogues, their pictures) five times over,
# loaded and checked like today's.
# usage: scripts/bench-startup.sh [ROUNDS] [BEFORE_BIN_DIR]
#   BEFORE_BIN_DIR: the output folder of another build of the game (one holding its Velisk program), timed in
#   the same rounds, to compare before and after a change.
#   GROW=N: how many times over the grown world holds the world files (default 5; 1 leaves the grown runs out).
# Needs Xvfb and GNU time (installed with apt-get when missing).
set -eu
cd "$(dirname "$0")/.."
rounds=${1:-5}
before=${2:-}
grow=${GROW:-5}
if ! command -v Xvfb >/dev/null || [ ! -x /usr/bin/time ]; then
  apt-get update -qq >/dev/null && apt-get install -y -qq xvfb time libgl1-mesa-dri >/dev/null
fi
dotnet build src/Velisk -c Release -v q -nologo >/dev/null
dotnet build bench/BareWindow -c Release -v q -nologo >/dev/null
bare=bench/BareWindow/bin/Release/net10.0/BareWindow
game=src/Velisk/bin/Release/net10.0/Velisk
disp=:$((200 + RANDOM % 300))
Xvfb "$disp" -screen 0 720x1280x24 >/dev/null 2>&1 & xpid=$!
results=$(mktemp)
data_dir=$(mktemp -d)
grown=$(mktemp -d)
trap 'kill $xpid 2>/dev/null; rm -rf "$results" "$data_dir" "$grown"' EXIT
if [ "$grow" -gt 1 ]; then
  "$game" --grow-content "$grow" "$grown/content"
  # the grown world must load and pass every check, or its timings would mean nothing
  "$game" --headless --frames 1 --content "$grown/content" --data-dir "$data_dir" >/dev/null
  if [ -n "$before" ]; then
    # the other build grows its own content, which its code reads
    "$game" --grow-content "$grow" "$grown/before" --content "$before/content" >/dev/null
    "$before/Velisk" --headless --frames 1 --content "$grown/before" --data-dir "$data_dir" >/dev/null
  fi
fi
sleep 1

# run NAME COMMAND...: one timed process; appends "NAME first-frame-ms whole-process-ms peak-kilobytes"
# (first-frame-ms is "-" for a program that does not print when its first frame was on the screen)
run() {
  local name=$1; shift
  local peak out start end shown
  peak=$(mktemp); out=$(mktemp)
  start=$(date +%s%N)
  DISPLAY=$disp /usr/bin/time -o "$peak" -f "%M" "$@" >"$out" 2>/dev/null || true
  end=$(date +%s%N)
  shown=$(sed -n 's/.*first frame on the screen at Unix time \([0-9.]*\) s.*/\1/p' "$out" | head -1)
  local first="-"
  [ -n "$shown" ] && first=$(awk -v s="$shown" -v t="$start" 'BEGIN { printf "%.0f", s * 1000 - t / 1000000 }')
  echo "$name $first $(( (end - start) / 1000000 )) $(tail -1 "$peak")" >>"$results"
  rm -f "$peak" "$out"
}

for round in $(seq "$rounds"); do
  run bare-window "$bare"
  run game-window "$game" --frames 1 --bench --data-dir "$data_dir"
  run game-headless "$game" --headless --frames 1 --bench --data-dir "$data_dir"
  if [ "$grow" -gt 1 ]; then
    run "game-window-x$grow" "$game" --frames 1 --bench --data-dir "$data_dir" --content "$grown/content"
    run "game-headless-x$grow" "$game" --headless --frames 1 --bench --data-dir "$data_dir" --content "$grown/content"
  fi
  if [ -n "$before" ]; then
    run before-window "$before/Velisk" --frames 1 --bench --data-dir "$data_dir"
    run before-headless "$before/Velisk" --headless --frames 1 --bench --data-dir "$data_dir"
    if [ "$grow" -gt 1 ]; then
      run "before-window-x$grow" "$before/Velisk" --frames 1 --bench --data-dir "$data_dir" --content "$grown/before"
      run "before-headless-x$grow" "$before/Velisk" --headless --frames 1 --bench --data-dir "$data_dir" --content "$grown/before"
    fi
  fi
done

median() { grep -v '^-$' | sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
column_median() { awk -v n="$1" -v c="$2" '$1 == n { print $c }' "$results" | median; }
echo "start-up, median of $rounds rounds; the ratios are to the bare window:"
echo "  program            first frame shown       whole process (start to exit)    peak memory"
for name in bare-window game-window game-headless "game-window-x$grow" "game-headless-x$grow" \
    before-window before-headless "before-window-x$grow" "before-headless-x$grow"; do
  grep -q "^$name " "$results" || continue
  awk -v n="$name" -v f="$(column_median "$name" 2)" -v w="$(column_median "$name" 3)" -v kb="$(column_median "$name" 4)" \
      -v bf="$(column_median bare-window 2)" -v bw="$(column_median bare-window 3)" -v bkb="$(column_median bare-window 4)" 'BEGIN {
    first = (f == "-") ? "       -          " : sprintf("%6.0f ms (%4.2fx)  ", f, f / bf)
    printf "  %-18s %s    %6.0f ms (%4.2fx)              %6.1f MB (%4.2fx)\n", n, first, w, w / bw, kb / 1024, kb / bkb }'
done
