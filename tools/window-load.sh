#!/usr/bin/env bash
# What the game window costs the machine at real speed: the processor time of the game's process (all its
# threads, the software OpenGL renderer's among them) while the main menu stands idle, and while the bots play
# a choose-table match at speed 1, with the frame times of that match (--soak-report after match 1).
# A benchmark, not a test: about 2 minutes per game.
# Usage: tools/window-load.sh [GAME ...]   games to compare side by side, each measured in turn (default: this
# tree built as shipped). Environment: ROUNDS (default 1), TIENLEN_PERF_DISPLAY (a display to use).
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/perf-common.sh

work=$(mktemp -d "${TMPDIR:-/tmp}/tienlen-load.XXXXXX")
cleanup() { stop_display; rm -rf "$work"; }
trap cleanup EXIT

games=("$@")
if [ ${#games[@]} -eq 0 ]; then
    build_game "$work/game"
    games=("$GAME")
fi
start_display
ticks=$(getconf CLK_TCK)
rate=60

# Processor seconds (user + system) the process has used so far.
cpu_seconds() { awk -v t="$ticks" '{ printf "%.3f", ($14 + $15) / t }' "/proc/$1/stat"; }

# measure GAME FROM LENGTH ARGS...: starts the game, and prints the processor time it used between FROM and
# FROM + LENGTH seconds after its start, as cores and as milliseconds per frame at 60 frames a second.
measure() {
    local game=$1 from=$2 length=$3
    shift 3
    "$game" "$@" > "$work/out" 2>&1 &
    local pid=$!
    sleep "$from"
    local a b
    a=$(cpu_seconds $pid)
    sleep "$length"
    b=$(cpu_seconds $pid)
    kill -TERM $pid 2>/dev/null || true
    wait $pid 2>/dev/null || true
    awk -v a="$a" -v b="$b" -v s="$length" -v r="$rate" \
        'BEGIN { printf "%.3f cores, %.2f ms of processor time per frame", (b - a) / s, (b - a) * 1000 / (s * r) }'
}

echo "machine: $(machine_line); display $DISPLAY; load average $(load_average)"
for round in $(seq 1 "${ROUNDS:-1}"); do
    for game in "${games[@]}"; do
        echo "== $game (round $round, load average $(load_average))"
        rm -rf "$work/data"
        echo "  idle main menu (8 s to 28 s after start):     $(measure "$game" 8 20 --data-dir "$work/data" --seed 7 --no-sound)"
        rm -rf "$work/data" "$work/soak"
        echo "  match at speed 1 (25 s to 55 s after start): $(measure "$game" 25 30 --data-dir "$work/data" --seed 7 --no-sound \
            --autoplay --matches 1 --soak-report "$work/soak")"
        rm -rf "$work/data" "$work/soak"
        # The whole first match, for its frame times (the work of a frame, without the wait for the next).
        "$game" --data-dir "$work/data" --seed 7 --no-sound --autoplay --matches 1 --soak-report "$work/soak" > "$work/out" 2>&1 || cat "$work/out" >&2
        echo "  frames of that match: $(sed -n 's/^after match 1: heap [0-9.]* MiB, //p' "$work/soak" | sed 's/, textures.*//')"
    done
done
echo "load average at the end $(load_average)"
