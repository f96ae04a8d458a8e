#!/usr/bin/env bash
# Builds everything and runs every test; ends with one "N passed, N failed, N skipped" line.
set -uo pipefail
cd "$(dirname "$0")"
mkdir -p artifacts
# Test classes run in a random order; replay one with TEST_ORDER_SEED=<seed> ./test.sh.
export TEST_ORDER_SEED="${TEST_ORDER_SEED:-$RANDOM}"
echo "Test order seed: $TEST_ORDER_SEED"
dotnet build Game.slnx -c Release -nologo -v quiet || exit 1
dotnet test Game.slnx -c Release --no-build -nologo "$@" 2>&1 | tee artifacts/test.log
status=${PIPESTATUS[0]}
awk '
  /^(Passed|Failed)!/ {
    for (i = 1; i <= NF; i++) {
      gsub(",", "", $(i + 1))
      if ($i == "Failed:") failed += $(i + 1)
      if ($i == "Passed:") passed += $(i + 1)
      if ($i == "Skipped:") skipped += $(i + 1)
    }
  }
  END { printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped }
' artifacts/test.log
exit "$status"
