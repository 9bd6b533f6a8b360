#!/usr/bin/env bash
# Builds the solution and the content, starts the local sample back end on loopback, runs the desktop app against
# it, and stops the server when the app quits. Arguments go to the app (see --help).
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

port="${ORBLING_SAMPLE_PORT:-8620}"
url="http://127.0.0.1:${port}"
# The sample back end's local credentials; both the server and the app read them.
export ORBLING_API_USER="${ORBLING_API_USER:-orbling}"
export ORBLING_API_PASSWORD="${ORBLING_API_PASSWORD:-orbling-sample}"
# The local stand-ins of the support desk (FAQ pages from the content) and of analytics (events written to a file in
# the data folder) take any values; these local sample ones switch them on. Real keys come from the environment.
export ORBLING_SUPPORT_API_KEY="${ORBLING_SUPPORT_API_KEY:-local-sample}"
export ORBLING_SUPPORT_DOMAIN="${ORBLING_SUPPORT_DOMAIN:-support.orbling.local}"
export ORBLING_SUPPORT_APP_ID="${ORBLING_SUPPORT_APP_ID:-orbling-desktop}"
export ORBLING_ANALYTICS_APP_ID="${ORBLING_ANALYTICS_APP_ID:-1}"
export ORBLING_ANALYTICS_KEY="${ORBLING_ANALYTICS_KEY:-local-sample}"

# The content first: the desktop build copies the built-in resources it writes.
if [ -f src/Orbling.Content/build-content.sh ]; then
  bash src/Orbling.Content/build-content.sh Release
fi
dotnet build Orbling.slnx -c Release -v quiet -nologo -clp:NoSummary
mkdir -p build/content

dotnet run --project src/Orbling.SampleServer -c Release --no-build -- \
  --urls "$url" --content "$PWD/build/content" --data "$PWD/content/sample-data" &
server=$!
trap 'kill "$server" 2>/dev/null || true; wait "$server" 2>/dev/null || true' EXIT

for _ in $(seq 1 100); do
  if curl -fsS -o /dev/null "$url/generate_204" 2>/dev/null; then break; fi
  if ! kill -0 "$server" 2>/dev/null; then echo "The sample server did not start" >&2; exit 1; fi
  sleep 0.1
done

dotnet run --project src/Orbling.Desktop -c Release --no-build -- --server "$url" --backend "$url" "$@"
