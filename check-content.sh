#!/usr/bin/env bash
# Checks the game's content (content/Resources, or the folder given) and lists every
# problem with its file and line or object. Exit status 0 when clean, 1 with problems.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
source "$here/scripts/require-dotnet.sh"
if ! build_log=$(dotnet build "$here/tools/ContentCheck/ContentCheck.csproj" -c Release -nologo 2>&1); then
  echo "$build_log" >&2
  exit 2
fi
[ $# -eq 0 ] && set -- "$here/content/Resources"
exec dotnet "$here/tools/ContentCheck/bin/Release/net10.0/content-check.dll" "$@"
