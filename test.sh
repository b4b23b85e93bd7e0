#!/usr/bin/env bash
# Runs every test project and prints one closing line: "N passed, N failed[, N skipped]".
set -uo pipefail
cd "$(dirname "$0")"

results=$(mktemp -d)
# The test projects run side by side: the headless suite is one frame loop on one core, and the
# desktop tests wait on the app they drive, never on the clock.
dotnet test Sprout.sln -nologo "$@" --logger "trx" --results-directory "$results" -- RunConfiguration.TreatNoTestsAsError=false
status=$?

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  get() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  passed=$((passed + $(get passed || echo 0)))
  failed=$((failed + $(get failed || echo 0)))
  notrun=$(get notExecuted || echo 0)
  skipped=$((skipped + notrun))
done
rm -rf "$results"

if [ "$passed" = 0 ] && [ "$failed" = 0 ]; then failed=1; echo "no test ran"; fi
if [ "$status" != 0 ] && [ "$failed" = 0 ]; then failed=1; echo "the test run failed outside any test"; fi

line="$passed passed, $failed failed"
[ "$skipped" != 0 ] && line="$line, $skipped skipped"
echo "$line"
[ "$failed" = 0 ]
