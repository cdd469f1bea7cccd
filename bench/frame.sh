#!/usr/bin/env bash
# CPU time per frame of the idle machine screen against an empty raylib loop, in one run, in a
# real window under Xvfb. Usage: bench/frame.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1200}
data=$(mktemp -d)
dotnet build -c Release src/FruitMachine.Desktop -v quiet -nologo >/dev/null
xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/FruitMachine.Desktop/bin/Release/net10.0/FruitMachine.Desktop.dll --data-dir "$data" --bench-frames "$frames" 2>/dev/null \
    | grep -E '^(frames|machine|empty|ratio)'
rm -rf "$data"
