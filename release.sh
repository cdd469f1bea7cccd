#!/usr/bin/env bash
# Builds the game's releases into artifacts/: one self-contained file a platform, with the runtime,
# the game's own server and the native libraries inside, and prints their sizes.
#   ./release.sh                    every platform
#   ./release.sh linux-x64 win-x64  only those
set -euo pipefail
cd "$(dirname "$0")"

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
work=$(mktemp -d "${TMPDIR:-/tmp}/fm-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p artifacts

# The Windows executable's icon is drawn by the game itself.
dotnet build src/FruitMachine.Desktop -c Release --nologo -v quiet >"$work/icon-build.log" 2>&1 || { cat "$work/icon-build.log"; exit 1; }
dotnet src/FruitMachine.Desktop/bin/Release/net10.0/FruitMachine.Desktop.dll --write-icon "$work/vault-raid.ico" >/dev/null

for rid in "${rids[@]}"; do
    echo "publishing $rid"
    if ! dotnet publish src/FruitMachine.Desktop -c Release -r "$rid" -o "$work/$rid" -p:GameIconFile="$work/vault-raid.ico" --nologo -v quiet >"$work/$rid.log" 2>&1; then
        cat "$work/$rid.log"
        exit 1
    fi
    exe=""
    [[ $rid == win-* ]] && exe=.exe
    cp "$work/$rid/FruitMachine.Desktop$exe" "artifacts/vault-raid-$rid$exe"
done

for rid in "${rids[@]}"; do
    file=$(ls artifacts/vault-raid-"$rid"*)
    awk -v f="$file" -v b="$(stat -c %s "$file")" 'BEGIN { printf "%-32s %6.1f MB\n", f, b / 1048576 }'
done
