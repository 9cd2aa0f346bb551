#!/usr/bin/env bash
# Prints the subsystem a Windows program starts under, read from its PE header: "windows" (a windowed
# program: no console opens) or "console". Exit status 1 for anything else or a file that is not a PE program.
# Usage: packaging/pe-subsystem.sh FILE.exe
set -euo pipefail
file=$1
[ "$(head -c 2 "$file")" = "MZ" ] || { echo "$file: not a Windows program (no MZ header)" >&2; exit 1; }
# The PE header's offset sits at byte 0x3C; after its 4-byte signature and the 20-byte file header comes the
# optional header, whose subsystem field is at byte 68 (the same in 32- and 64-bit programs).
pe=$(od -An -t u4 -j 60 -N 4 "$file" | tr -d ' ')
[ "$(od -An -c -j "$pe" -N 2 "$file" | tr -d ' ')" = "PE" ] || { echo "$file: no PE signature at byte $pe" >&2; exit 1; }
subsystem=$(od -An -t u2 -j $((pe + 24 + 68)) -N 2 "$file" | tr -d ' ')
case "$subsystem" in
    2) echo windows ;;
    3) echo console ;;
    *) echo "$file: subsystem $subsystem" >&2; exit 1 ;;
esac
