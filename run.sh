#!/usr/bin/env bash
# Builds the solution and runs the desktop app; arguments go to the app (see --help).
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build Orbling.slnx -c Release -v quiet -nologo -clp:NoSummary
exec dotnet run --project src/Orbling.Desktop -c Release --no-build -- "$@"
