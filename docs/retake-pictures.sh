#!/usr/bin/env bash
# Retakes the README's pictures: plays every docs/*.txt script (or those named) in the real window,
# at the size its first lines give (540x960 unless they say --size), each on a data folder of its
# own and with seed 1, so a picture changes only when the game does (or the clock it shows), and
# lists the pictures written. Without a display it runs under xvfb-run.
#   docs/retake-pictures.sh [docs/NAME.txt ...]
set -euo pipefail
cd "$(dirname "$0")/.."

scripts=("$@")
[ ${#scripts[@]} -gt 0 ] || scripts=(docs/*.txt)
work=$(mktemp -d "${TMPDIR:-/tmp}/fm-pictures.XXXXXX")
trap 'rm -rf "$work"' EXIT

dotnet build src/FruitMachine.Desktop -c Release --nologo -v quiet >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
game=(dotnet src/FruitMachine.Desktop/bin/Release/net10.0/FruitMachine.Desktop.dll)
if [ -z "${DISPLAY:-}" ]; then
    game=(xvfb-run -a -s "-screen 0 1280x1400x24" "${game[@]}")
fi

failed=0
for script in "${scripts[@]}"; do
    size=$(sed -n 's/^#.*--size \([0-9]*x[0-9]*\).*/\1/p' "$script" | head -n 1)
    data=$(mktemp -d "$work/data.XXXXXX")
    if "${game[@]}" --data-dir "$data" --size "${size:-540x960}" --seed 1 --script "$script" >"$work/run.log" 2>&1; then
        echo "$script (${size:-540x960}):"
        sed -n 's/^screenshot saved to /  /p' "$work/run.log"
    else
        echo "$script failed:"
        tail -n 5 "$work/run.log"
        failed=1
    fi
done
exit "$failed"
