#!/usr/bin/env bash
# Plays every script under tests/scripts (the soak's included) and a few thousand simulated games
# with the headless runner of two trees, and shows any difference in what they did.
#   tests/compare-traces.sh [BASE]    BASE is a commit (default HEAD); the other side is the work tree.
# Exit 0 when every trace and report is the same, 1 when one differs, 2 when a side does not build.
set -uo pipefail
cd "$(dirname "$0")/.."
base=${1:-HEAD}
work=$(mktemp -d)
trap 'git worktree remove --force "$work/base" >/dev/null 2>&1; rm -rf "$work"' EXIT

git worktree add --detach "$work/base" "$base" >/dev/null 2>&1 || { echo "cannot check out $base"; exit 2; }

play() { # tree out
    local tree=$1 out=$2 runner
    dotnet build "$tree/src/FruitMachine.Headless" -c Release -v q -nologo -o "$out.bin" >"$out.build.log" 2>&1 \
        || { echo "$tree does not build; see $out.build.log"; return 2; }
    runner="$out.bin/FruitMachine.Headless.dll"
    mkdir -p "$out"
    for script in tests/scripts/*.txt; do
        dotnet "$runner" "$script" --seed 1 >"$out/$(basename "$script" .txt).trace" 2>&1
        echo "exit $?" >>"$out/$(basename "$script" .txt).trace"
    done
    for script in tests/scripts/soak/*.txt; do
        seed=$(sed -nE '1s/.*--seed (-?[0-9]+).*/\1/p' "$script")
        dotnet "$runner" "$script" --seed "$seed" >"$out/soak-$(basename "$script" .txt).trace" 2>&1
        echo "exit $?" >>"$out/soak-$(basename "$script" .txt).trace"
    done
    for player in collector random; do
        dotnet "$runner" simulate --games 3000 --seed 7 --workers 1 --play "$player" --out "$out/simulate-$player" >/dev/null 2>&1
    done
    rm -f "$out"/simulate-*/rtp.png
    # The soak's progress lines carry its speed; its last line and any failure scripts are what it did.
    dotnet "$runner" simulate --soak --games 600 --seed 7 --workers 1 --out "$out/soak-run" 2>&1 | grep -v '/s:' >"$out/soak-run.txt"
}

# Both sides play the scripts of the work tree, so a changed fixture is not a changed trace.
play "$work/base" "$work/before" || exit 2
play . "$work/after" || exit 2
if diff -r "$work/before" "$work/after" >"$work/diff.txt"; then
    echo "same traces and reports: $(ls "$work/after" | wc -l) runs"
    exit 0
fi
grep "^diff -r" "$work/diff.txt" | sed "s|.*/after/|differs: |"
head -60 "$work/diff.txt"
exit 1
