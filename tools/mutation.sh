#!/usr/bin/env bash
# Mutation testing of the game's rule folders against the game tests, one folder at a time, with a score line per
# folder. Not part of CI: the whole run takes most of an hour of CPU.
#
#   tools/mutation.sh                       every rule folder
#   tools/mutation.sh Building Progression  only these
#
# MUTATION_CONCURRENCY (default 4) caps the test runners working at once; MUTATION_OUT (default artifacts/mutation)
# gets one folder of reports per rule folder (mutation-report.json and the run's log), where the survivors are listed.
# MUTATION_FILTER, when set, is a test-case filter for the runs: the soak and monkey tests take two thirds of the
# suite's time and run for nearly every mutant, so
#   MUTATION_FILTER='FullyQualifiedName!~SoakTests&FullyQualifiedName!~MonkeyTests' tools/mutation.sh
# is about three times faster, at the price of the few mutants only they would catch.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
concurrency=${MUTATION_CONCURRENCY:-4}
filter=()
if [ -n "${MUTATION_FILTER:-}" ]; then
  filter=(--test-case-filter "$MUTATION_FILTER")
fi
out=${MUTATION_OUT:-$root/artifacts/mutation}
folders=("$@")
if [ ${#folders[@]} -eq 0 ]; then
  folders=(Building Progression Defences Waves Enemies Heroes)
fi

dotnet tool restore >/dev/null

for folder in "${folders[@]}"; do
  if [ ! -d "src/PlanetWarden.Game/$folder" ]; then
    echo "mutation: no rule folder src/PlanetWarden.Game/$folder" >&2
    exit 2
  fi
  report="$out/$folder"
  rm -rf "$report"
  mkdir -p "$report"
  log="$report/stryker.log"
  if ! (cd tests/PlanetWarden.Game.Tests &&
        dotnet stryker --project PlanetWarden.Game.csproj --mutate "**/$folder/**/*.cs" \
          --concurrency "$concurrency" "${filter[@]}" --reporter json --reporter cleartext --output "$report") >"$log" 2>&1; then
    echo "$folder: stryker failed, see $log" >&2
    exit 1
  fi
  score=$(grep -o 'The final mutation score is [0-9.]* %' "$log" | grep -o '[0-9.]* %' || echo "n/a")
  json=$(find "$report" -name mutation-report.json | head -n 1)
  counts=""
  if [ -n "$json" ]; then
    counts=$(grep -o '"status":"[A-Za-z]*"' "$json" | sort | uniq -c | awk '{split($2, s, "\""); printf "%s %s=%s", sep, s[4], $1; sep=","}')
  fi
  echo "$folder: $score ($counts)"
done
