#!/usr/bin/env bash
# Builds the content build in configuration CONFIG (default Debug) and runs it: bundles into build/content,
# built-in resources into build/resources. Extra arguments go to the content build (--force, --server URL, ...).
set -euo pipefail
cd "$(dirname "$0")/../.."
config="${1:-Debug}"
shift || true
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build src/Orbling.Content -c "$config" -v quiet -nologo
dotnet run --project src/Orbling.Content -c "$config" --no-build -- "$@"
