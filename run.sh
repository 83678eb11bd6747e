#!/usr/bin/env bash
# Builds and starts Dorvan. Every argument goes to the game (try --help).
# On Debian without a font for Chinese it installs fonts-droid-fallback when run as
# root, and otherwise prints the command to run (the game starts either way).
set -euo pipefail
caller="$PWD"
cd "$(dirname "$0")"
root="$PWD"
source scripts/require-dotnet.sh
source scripts/desktop-packages.sh
ensure_cjk_font || true
if ! build_log=$(dotnet build src/Desktop/Dorvan.Desktop.csproj -c Release -nologo 2>&1); then
  echo "$build_log" >&2
  exit 1
fi
# The game runs from the caller's folder, so relative paths (--script, screenshots) mean what they say there.
cd "$caller"
exec dotnet "$root/src/Desktop/bin/Release/net10.0/dorvan.dll" "$@"
