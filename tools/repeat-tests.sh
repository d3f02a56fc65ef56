#!/usr/bin/env bash
# tools/repeat-tests.sh N: runs the end-to-end suite N times in a row, every case project side by side as
# `dotnet test Game.slnx` runs them, and stops at the first run with a failure. It prints the count of runs that
# passed; the logs of a failed run are kept and named.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."

if [[ $# -ne 1 || ! $1 =~ ^[1-9][0-9]*$ ]]; then
    echo "usage: tools/repeat-tests.sh N   (N runs of the end-to-end suite)" >&2
    exit 2
fi
runs=$1

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
projects=(tests/EndToEnd.*.Tests/EndToEnd.*.Tests.csproj)
echo "== building (${#projects[@]} end-to-end projects)"
dotnet build Game.slnx -v quiet --nologo

logs=$(mktemp -d -t repeat-tests-XXXXXX)
passed=0
for ((run = 1; run <= runs; run++)); do
    started=$SECONDS
    declare -A pid_of=()
    for project in "${projects[@]}"; do
        name=$(basename "$project" .csproj)
        dotnet test "$project" --no-build --nologo >"$logs/$run-$name.log" 2>&1 </dev/null &
        pid_of[$name]=$!
    done
    failed=()
    for name in "${!pid_of[@]}"; do
        wait "${pid_of[$name]}" || failed+=("$name")
    done
    unset pid_of
    if ((${#failed[@]} > 0)); then
        echo "== run $run failed after $((SECONDS - started)) s in: ${failed[*]}"
        for name in "${failed[@]}"; do
            grep -hE '^\s+Failed |(Passed|Failed)! +-' "$logs/$run-$name.log" || true
            echo "   log: $logs/$run-$name.log"
        done
        echo "== $passed of $runs runs passed"
        exit 1
    fi
    rm -f "$logs/$run-"*.log
    passed=$run
    echo "== run $run passed in $((SECONDS - started)) s"
done
rmdir "$logs"
echo "== $passed of $runs runs passed"
