#!/usr/bin/env bash
# Runs every test project the given number of times (20 by default), each time with the test classes in the
# order of another seed, and prints one line per run; fails when any run fails. Run it under xvfb-run -a so
# the tests that need a display run too.
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-20}
first_seed=${2:-1}
dotnet build Game.slnx -c Release -nologo -v quiet || exit 1
status=0
for project in tests/*.Tests; do
  for ((run = 0; run < runs; run++)); do
    seed=$((first_seed + run))
    summary=$(TEST_ORDER_SEED=$seed dotnet test "$project" -c Release --no-build -nologo 2>&1 | grep -E '^(Passed|Failed)!')
    echo "$(basename "$project") seed $seed: ${summary:-no summary}"
    [[ $summary == Passed!* ]] || status=1
  done
done
exit "$status"
