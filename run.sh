#!/usr/bin/env bash
# Builds and starts Dorvan. Every argument goes to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/require-dotnet.sh
dotnet build src/Desktop/Dorvan.Desktop.csproj -c Release -v quiet -nologo -clp:NoSummary >&2
exec dotnet src/Desktop/bin/Release/net10.0/dorvan.dll "$@"
