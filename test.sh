#!/usr/bin/env bash
# Builds everything and runs every test project; ends with one "N passed, N failed, N skipped" line.
set -uo pipefail
cd "$(dirname "$0")"

# A fresh machine lacks the X server and GL drivers the window smoke test needs.
need=()
command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
command -v xauth >/dev/null 2>&1 || need+=(xauth)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)
dpkg -s libgl1 >/dev/null 2>&1 || need+=(libgl1)
for p in libxcursor1 libxi6 libxinerama1 libxrandr2; do dpkg -s $p >/dev/null 2>&1 || need+=($p); done
if [ ${#need[@]} -gt 0 ]; then
  if [ "$(id -u)" = 0 ]; then
    echo "Installing ${need[*]}"
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}") >/dev/null 2>&1 \
      || echo "warning: could not install ${need[*]}"
  else
    echo "warning: missing ${need[*]} (run as root to install them)"
  fi
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# The content first: the desktop build copies the built-in resources it writes.
if [ -f src/Orbling.Content/build-content.sh ]; then
  if ! bash src/Orbling.Content/build-content.sh Release; then
    echo "0 passed, 1 failed"
    exit 1
  fi
fi

if ! dotnet build Orbling.slnx -c Release -v quiet -nologo; then
  echo "0 passed, 1 failed"
  exit 1
fi

results=build/test-results
rm -rf "$results"
# One test project at a time: several suites time real network and download work, and running them side by side
# on a loaded machine makes those timings flaky.
status=0
for project in tests/*/*.csproj; do
  dotnet test "$project" -c Release --no-build --logger "trx" --results-directory "$results" "$@" || status=1
done

passed=0; failed=0; skipped=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -1)
  get() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  passed=$((passed + $(get passed)))
  failed=$((failed + $(get failed)))
  skipped=$((skipped + $(get notExecuted)))
done
if [ $status -ne 0 ] && [ $failed -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed, $skipped skipped"
[ $status -eq 0 ] && [ $failed -eq 0 ]
