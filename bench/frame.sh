#!/usr/bin/env bash
# The desktop game against an empty raylib loop of the same window size, in real windows under
# Xvfb: CPU time per frame of the idle machine and of the spinning machine (over the frames in
# which a reel moves, and over all), measured in the game's process against an empty loop in its
# own window; time from launch to the first frame and to "window ready", and resident memory after
# 10 s, against a standalone empty raylib loop (bench/emptyloop). Usage: bench/frame.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1200}
dotnet build -c Release src/FruitMachine.Desktop -v quiet -nologo >/dev/null
dotnet build -c Release bench/emptyloop -v quiet -nologo >/dev/null
game=src/FruitMachine.Desktop/bin/Release/net10.0/FruitMachine.Desktop.dll
empty=bench/emptyloop/bin/Release/net10.0/FruitMachine.Bench.EmptyLoop.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

# Prints the value of the line "NAME: VALUE unit" of a figures file.
figure() { sed -n "s/^$1: \([0-9.]*\).*/\1/p" "$2"; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

# Runs a measuring process until it ends well, three tries at most: a run that crashes (Mesa's
# software renderer has been seen to fault in a window's first frames under Xvfb) is told and run again.
measure() { # output command...
    local out=$1 try status
    shift
    for try in 1 2 3; do
        status=0
        xvfb-run -a -s "-screen 0 1200x2000x24" "$@" 2>"$out.err" >"$out" || status=$?
        if [ "$status" -eq 0 ]; then
            return 0
        fi
        echo "  (run $try of $(basename "$out" .txt) ended with exit $status; run again)" >&2
    done
    echo "$(basename "$out" .txt) failed three times; its last error output:" >&2
    cat "$out.err" >&2
    exit 1
}

# One start first, so the art cache on disk is filled, as it is from a player's second start on.
measure "$data/warm.txt" dotnet "$game" --data-dir "$data/warm" --frames 1

for size in 540x960 1080x1920; do
    # Seeded, so every run spins through the same games.
    measure "$data/game.txt" dotnet "$game" --data-dir "$data/game-$size" --size "$size" --seed 1 --bench-frames "$frames"
    measure "$data/empty.txt" dotnet "$empty" "$size"
    loop=$(figure "empty loop" "$data/game.txt")
    first=$(figure "first frame" "$data/empty.txt")
    echo "$size ($frames frames; empty loop $loop ms CPU a frame; standalone empty loop: first frame $first ms, $(figure "resident after 10 s" "$data/empty.txt") MB)"
    echo "  idle:                    $(ratio "$(figure idle "$data/game.txt")" "$loop")x ($(figure idle "$data/game.txt") ms)"
    echo "  spinning, reels moving:  $(ratio "$(figure "spinning, frames a reel moves in" "$data/game.txt")" "$loop")x ($(figure "spinning, frames a reel moves in" "$data/game.txt") ms, $(sed -n 's/^spinning, frames a reel moves in: .*(\(.*\))/\1/p' "$data/game.txt"))"
    echo "  spinning, all frames:    $(ratio "$(figure "spinning, all frames" "$data/game.txt")" "$loop")x ($(figure "spinning, all frames" "$data/game.txt") ms)"
    echo "  first frame:             $(ratio "$(figure "first frame" "$data/game.txt")" "$first")x ($(figure "first frame" "$data/game.txt") ms)"
    echo "  window ready:            $(ratio "$(figure "window ready" "$data/game.txt")" "$first")x ($(figure "window ready" "$data/game.txt") ms)"
    echo "  memory:                  $(ratio "$(figure "resident after 10 s" "$data/game.txt")" "$(figure "resident after 10 s" "$data/empty.txt")")x ($(figure "resident after 10 s" "$data/game.txt") MB)"
done
