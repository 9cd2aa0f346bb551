#!/usr/bin/env bash
# A long session in the real window: bots play N matches (default 500) at high speed (default 100 times
# real time), and the game writes its figures after the first match and every 50 matches: the managed
# heap after a full collection, the frame time, the textures and sound voices the window holds.
# Prints the report and how the first and last figures compare; the heap, textures and voices should
# stay flat. A benchmark, not a test: on this kind of machine 500 matches take about 25 minutes.
# Usage: tools/soak.sh [MATCHES [SPEED]]
# Environment: TIENLEN_GAME (a built game to use), TIENLEN_PERF_DISPLAY (a display to use instead of
# starting Xvfb), SOAK_REPORT (where to keep the report; default a temporary file).
set -euo pipefail
cd "$(dirname "$0")/.."
source tools/perf-common.sh

matches=${1:-500}
speed=${2:-100}
work=$(mktemp -d "${TMPDIR:-/tmp}/tienlen-soak.XXXXXX")
cleanup() { stop_display; rm -rf "$work"; }
trap cleanup EXIT

build_game "$work/game"
start_display
report=${SOAK_REPORT:-$work/soak-report.txt}

echo "soak: $matches matches at speed $speed on display $DISPLAY (load average $(load_average))"
start=$(date +%s)
if ! "$GAME" --data-dir "$work/data" --seed 7 --autoplay --speed "$speed" --matches "$matches" \
        --soak-report "$report" > "$work/game.out" 2>&1; then
    cat "$work/game.out" >&2
    echo "The session failed; the log is in $work/data/tienlen.log." >&2
    trap - EXIT
    stop_display
    exit 1
fi
seconds=$(( $(date +%s) - start ))
cat "$report"
first=$(sed -n 2p "$report")
last=$(tail -1 "$report")
# "after match 1: heap 9.74 MiB, 252 frames mean 17.43 ms p95 27.98 ms, textures 34, device sounds 0, pool voices 0"
field() { echo "$1" | sed -n "s/.*$2 \([0-9.]*\).*/\1/p"; }
printf 'start (match 1):   heap %s MiB, frame mean %s ms, p95 %s ms, textures %s, device sounds %s, pool voices %s\n' \
    "$(field "$first" heap)" "$(field "$first" mean)" "$(field "$first" p95)" "$(field "$first" textures)" "$(field "$first" 'device sounds')" "$(field "$first" 'pool voices')"
printf 'end (match %s): heap %s MiB, frame mean %s ms, p95 %s ms, textures %s, device sounds %s, pool voices %s\n' \
    "$(echo "$last" | sed -n 's/after match \([0-9]*\).*/\1/p')" \
    "$(field "$last" heap)" "$(field "$last" mean)" "$(field "$last" p95)" "$(field "$last" textures)" "$(field "$last" 'device sounds')" "$(field "$last" 'pool voices')"
sound=$(sed -n 's/.*canvas .*, sound \([a-z]*\)\.$/\1/p' "$work/data/tienlen.log" | head -1)
echo "session: $seconds s in the window, sound ${sound:-?}, load average at the end $(load_average)"
