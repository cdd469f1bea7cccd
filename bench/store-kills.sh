#!/usr/bin/env bash
# Kills a process that is saving settings a thousand times (or KILLS times) at random moments and
# checks after each kill that the file holds a whole state, the last one or a later one.
# Usage: bench/store-kills.sh [KILLS]
set -euo pipefail
cd "$(dirname "$0")/.."
FRUIT_STORE_KILLS=${1:-1000} dotnet test tests/FruitMachine.Platform.Tests -nologo -v quiet \
    --filter "FullyQualifiedName~FileSettingsStoreTests.A_kill_during_writes_leaves_the_old_or_the_new_state"
