#!/usr/bin/env bash
# Prints the game's performance figures in one run, on this machine:
#   boot to the main menu (median of 5 starts), frame time during a match (mean, 95th percentile),
#   managed memory at the menu and after N autoplayed matches (tools/soak.sh, default 500),
#   `simulate` matches per second on one thread and on every core, one bot decision per level.
# The game is built as it is shipped (packaging/publish.sh's settings) and runs under its own Xvfb.
# A benchmark, not a test: with 500 matches it takes about half an hour; PERF_MATCHES=50 for a quick look.
# Usage: tools/perf.sh
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/perf-common.sh

matches=${PERF_MATCHES:-500}
starts=5
work=$(mktemp -d "${TMPDIR:-/tmp}/tienlen-perf.XXXXXX")
cleanup() { stop_display; rm -rf "$work"; }
trap cleanup EXIT

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

echo "== Machine"
echo "$(machine_line)"
echo "load average at the start: $(load_average)"
echo "commit $(git rev-parse --short HEAD 2>/dev/null || echo '?'), $(dotnet --version 2>/dev/null | sed 's/^/.NET SDK /')"

build_game "$work/game"
start_display

echo
echo "== Boot to the main menu ($starts starts after a first one that creates the profile; seconds after process start)"
"$GAME" --data-dir "$work/boot" --no-sound --boot-report > /dev/null
for i in $(seq 1 $starts); do
    "$GAME" --data-dir "$work/boot" --no-sound --boot-report > "$work/boot-$i.txt"
    picture=$(sed -n 's/^  first picture *\([0-9.]*\)$/\1/p' "$work/boot-$i.txt")
    menu=$(sed -n 's/^  main menu on screen *\([0-9.]*\)$/\1/p' "$work/boot-$i.txt")
    heap=$(sed -n 's/^Managed heap at the main menu after a full collection: \([0-9.]*\) MiB.$/\1/p' "$work/boot-$i.txt")
    echo "  start $i: first picture $picture, main menu on screen $menu"
    echo "$picture" >> "$work/pictures"
    echo "$menu" >> "$work/menus"
    echo "$heap" >> "$work/heaps"
done
waits=$(sed -n "s/^The boot's own waits: \([0-9.]*\) s.*/\1/p" "$work/boot-1.txt")
menu=$(median < "$work/menus")
echo "  median: first picture $(median < "$work/pictures") s, main menu on screen $menu s;" \
     "the boot's own waits $waits s, so the menu came $(awk -v m="$menu" -v w="$waits" 'BEGIN { printf "%.3f", m - w }') s after them"
echo "  one start in full:"
sed 's/^/    /' "$work/boot-$starts.txt"

echo
echo "== Managed memory at the main menu (after a full collection, median of the $starts starts): $(median < "$work/heaps") MiB"

echo
echo "== Frame time during a match (the real table mid-match, bots playing, --frame-bench 600)"
"$GAME" --no-sound --seed 2 --frame-bench 600 | grep -v '^Main menu shown' | sed 's/^/  /'

echo
# Long enough runs that the runtime's warm-up (about 0.35 s) is a small part: the same wall time on each side.
echo "== simulate: play-now matches per second (seed 1; 300,000 matches on one thread, 3,000,000 on every core)"
one=$("$GAME" simulate --threads 1 --matches 300000 --mode play-now --seed 1 | sed -n 's/^speed: \([0-9]*\) matches\/s.*/\1/p')
all=$("$GAME" simulate --matches 3000000 --mode play-now --seed 1 | sed -n 's/^speed: \([0-9]*\) matches\/s.*/\1/p')
echo "  one thread:            $one matches/s"
echo "  every core ($(nproc) threads): $all matches/s ($(awk -v a="$all" -v o="$one" 'BEGIN { printf "%.1f", a / o }') x one thread)"

echo
echo "== One bot decision per level (BenchmarkDotNet, short job; positions from seeded matches)"
dotnet run -c Release --project bench/TienLen.Bench -- --filter '*BotLevelBenchmarks*' --job short \
    --artifacts "$work/bench" > "$work/bench.txt" 2>&1 || { cat "$work/bench.txt" >&2; exit 1; }
# The summary table: its header, the separator and one row per level.
awk '/^\| *Method/ { on = 1 } on && /^\|/ { print "  " $0 } on && !/^\|/ { exit }' "$work/bench.txt"

echo
echo "== $matches autoplayed matches in the window (tools/soak.sh)"
TIENLEN_GAME=$GAME TIENLEN_PERF_DISPLAY=$DISPLAY tools/soak.sh "$matches" | sed 's/^/  /'

echo
echo "load average at the end: $(load_average)"
