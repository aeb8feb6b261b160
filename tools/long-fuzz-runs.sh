#!/usr/bin/env bash
# The long versions of the fuzz and kill tests that `dotnet test` runs briefly with a fixed seed:
# 10,000 mutated save files and 10,000 mutated settings files through the game's start-up, 10,000 mutations of every data asset
# through its loader, and 500 SIGKILLs of the headless game around its saves. A few minutes.
# Set UPDRAFT_FUZZ_CASES or UPDRAFT_KILLS to run more or fewer.
set -euo pipefail
cd "$(dirname "$0")/.."

export UPDRAFT_FUZZ_CASES="${UPDRAFT_FUZZ_CASES:-10000}"
export UPDRAFT_KILLS="${UPDRAFT_KILLS:-500}"

dotnet build Updraft.slnx -c Release
echo "Fuzz: $UPDRAFT_FUZZ_CASES mutated saves, $UPDRAFT_FUZZ_CASES mutated settings files, and $UPDRAFT_FUZZ_CASES mutations of each data asset"
dotnet test tests/Updraft.Game.Tests -c Release --no-build --filter "FullyQualifiedName~Updraft.Game.Tests.Fuzz"
echo "Kill: $UPDRAFT_KILLS kills around saves"
dotnet test tests/Updraft.Desktop.Tests -c Release --no-build --filter "FullyQualifiedName~KillDuringSaveTests"
