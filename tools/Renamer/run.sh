#!/usr/bin/env bash
# Renames the code into plain English with .NET casing: builds the Renamer, runs it over GridKeep.sln with
# renames.txt (symbols, JSON names, comments, file names), formats, then builds and tests the result. On a tree that is
# renamed already it finds nothing to do and only builds and tests. Run from anywhere; takes a few minutes.
set -euo pipefail
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
cd "$root"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
start=$SECONDS

echo "== restore"
dotnet restore GridKeep.sln -v q
dotnet build tools/Renamer/Renamer.csproj -v q -nologo -c Release -o "$root/tools/Renamer/bin/run" >/dev/null

echo "== rename"
status=0
dotnet "$root/tools/Renamer/bin/run/Renamer.dll" --solution GridKeep.sln --map tools/Renamer/renames.txt \
    --plan tools/Renamer/bin/plan.txt || status=$?
if [ "$status" -ne 0 ]; then
    echo "the Renamer stopped (exit $status); the tree is as it was"
    exit "$status"
fi
tool_seconds=$((SECONDS - start))

echo "== format"
# Names change length; the formatting check of CI sees the result as dotnet format has it.
dotnet format GridKeep.sln

echo "== build"
dotnet build GridKeep.sln -v q -nologo

echo "== test"
test_log="$(mktemp)"
trap 'rm -f "$test_log"' EXIT
set +e
dotnet test GridKeep.sln 2>&1 | tee "$test_log" | grep -E "(Passed|Failed)!| error "
test_status=${PIPESTATUS[0]}
set -e

echo "== summary"
git status --short | awk '{ kind[$1]++ } END { for (k in kind) printf "%s %d files\n", k, kind[k] }'
awk '/Failed:.*Passed:/ { for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i + 1); if ($i == "Passed:") p += $(i + 1) } }
     END { printf "tests: %d passed, %d failed\n", p, f }' FS='[ ,]+' "$test_log"
echo "rename ${tool_seconds}s, whole run $((SECONDS - start))s"
exit "$test_status"
