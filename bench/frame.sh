#!/usr/bin/env bash
# The desktop game against an empty raylib loop of the same window size, in one run, in real
# windows under Xvfb: CPU time per frame of the idle and of the spinning machine, time to the
# first frame, and resident memory after 10 s. Usage: bench/frame.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1200}
dotnet build -c Release src/FruitMachine.Desktop -v quiet -nologo >/dev/null
game=src/FruitMachine.Desktop/bin/Release/net10.0/FruitMachine.Desktop.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# Prints the value of the line "NAME: VALUE unit" of a figures file.
figure() { sed -n "s/^$1: \([0-9.]*\).*/\1/p" "$2"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

# One start first, so the art cache on disk is filled, as it is from a player's second start on.
xvfb-run -a -s "-screen 0 1200x2000x24" dotnet "$game" --data-dir "$data/warm" --frames 1 >/dev/null 2>&1

for size in 540x960 1080x1920; do
    xvfb-run -a -s "-screen 0 1200x2000x24" \
        dotnet "$game" --data-dir "$data/game-$size" --size "$size" --bench-frames "$frames" 2>/dev/null >"$data/game.txt"
    xvfb-run -a -s "-screen 0 1200x2000x24" \
        dotnet "$game" --data-dir "$data/empty-$size" --size "$size" --bench-empty 2>/dev/null >"$data/empty.txt"
    empty=$(figure "empty loop" "$data/game.txt")
    echo "$size ($frames frames; empty loop $empty ms CPU a frame, first frame $(figure "first frame" "$data/empty.txt") ms, $(figure "resident after 10 s" "$data/empty.txt") MB)"
    echo "  idle:        $(ratio "$(figure idle "$data/game.txt")" "$empty")x ($(figure idle "$data/game.txt") ms)"
    echo "  spinning:    $(ratio "$(figure spinning "$data/game.txt")" "$empty")x ($(figure spinning "$data/game.txt") ms)"
    echo "  first frame: $(ratio "$(figure "first frame" "$data/game.txt")" "$(figure "first frame" "$data/empty.txt")")x ($(figure "first frame" "$data/game.txt") ms)"
    echo "  memory:      $(ratio "$(figure "resident after 10 s" "$data/game.txt")" "$(figure "resident after 10 s" "$data/empty.txt")")x ($(figure "resident after 10 s" "$data/game.txt") MB)"
done
