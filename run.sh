#!/usr/bin/env bash
# Builds and starts Dorvan. Every argument goes to the game (try --help).
set -euo pipefail
cd "$(dirname "$0")"
source scripts/require-dotnet.sh
if ! build_log=$(dotnet build src/Desktop/Dorvan.Desktop.csproj -c Release -nologo 2>&1); then
  echo "$build_log" >&2
  exit 1
fi
exec dotnet src/Desktop/bin/Release/net10.0/dorvan.dll "$@"
