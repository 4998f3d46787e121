#!/usr/bin/env bash
# Installs what is missing and runs every test: window tests inside a virtual X display.
# Ends with one line "N passed, N failed" (", N skipped" when some were) summed over every test project.
set -uo pipefail
cd "$(dirname "$0")"
source scripts/packages.sh
source scripts/test-postgres.sh

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK (dotnet) is needed: https://learn.microsoft.com/dotnet/core/install/linux-debian" >&2
    exit 1
fi
scripts/install-debian-packages.sh "${GAME_PACKAGES[@]}" "${TEST_PACKAGES[@]}" || exit 1

results=$(mktemp -d)
trap 'rm -rf "$results"; stop_test_postgres' EXIT
start_test_postgres || { echo "0 passed, 1 failed"; exit 1; }

dotnet build Glyphar.sln -nologo -v quiet || { echo "0 passed, 1 failed"; exit 1; }
# Tall enough for a portrait window of 720x1280, which a 1080-line screen would squash.
xvfb-run -a -s "-screen 0 1920x1440x24" \
    dotnet test Glyphar.sln --no-build -nologo --logger "trx" --results-directory "$results" "$@"
status=$?

passed=0 failed=0 skipped=0 reports=0
for report in "$results"/*.trx; do
    [ -e "$report" ] || continue
    reports=$((reports + 1))
    counters=$(grep -o '<Counters [^>]*>' "$report")
    value() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
    passed=$((passed + $(value passed)))
    failed=$((failed + $(value failed) + $(value error) + $(value timeout) + $(value aborted)))
    # The test logger leaves notExecuted at 0 and counts a skipped test only as not executed.
    skipped=$((skipped + $(value total) - $(value executed)))
done
# A test run that crashed leaves no report: count it as a failure rather than stay silent.
projects=$(ls tests/*/*.Tests.csproj | wc -l)
if [ "$reports" -lt "$projects" ]; then
    failed=$((failed + projects - reports))
fi

summary="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && summary="$summary, $skipped skipped"
echo "$summary"
[ "$failed" -eq 0 ] && [ "$status" -eq 0 ]
