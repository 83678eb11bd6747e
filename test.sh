#!/usr/bin/env bash
# Builds everything in Release, runs every test project and ends with the line
# "N passed, N failed" (", N skipped" when tests were skipped), counted from the
# test result files. Exits non-zero when anything failed. The window tests get an
# X display: $DISPLAY, else an Xvfb started here; on Debian as root the packages
# they need are installed, otherwise the apt-get command is printed.
set -uo pipefail
cd "$(dirname "$0")"
source scripts/require-dotnet.sh
source scripts/desktop-packages.sh
source scripts/display.sh

results=$(mktemp -d)
trap 'rm -rf "$results"; stop_display' EXIT

# The desktop tests open real windows: an X server (Xvfb when there is no display),
# Mesa's GL, xdotool for real pointer events, and fonts for Latin and Chinese text.
ensure_packages "the window tests" xvfb xdotool libgl1 libglx-mesa0 libgl1-mesa-dri fonts-dejavu-core
ensure_cjk_font
ensure_display

if ! dotnet build Dorvan.sln -c Release -nologo -v quiet; then
  echo "The build failed."
  echo "0 passed, 1 failed"
  exit 1
fi

passed=0 failed=0 skipped=0 broken=0
for project in tests/*/*.csproj; do
  name=$(basename "$project" .csproj)
  echo "== $name"
  dotnet test "$project" -c Release --no-build -nologo \
    --logger "trx;LogFileName=$name.trx" --logger "console;verbosity=minimal" \
    --results-directory "$results"
  trx="$results/$name.trx"
  counters=$(grep -o '<Counters [^>]*>' "$trx" 2>/dev/null | head -n 1)
  if [ -z "$counters" ]; then
    echo "$name produced no results: counted as one failure."
    broken=$((broken + 1))
    continue
  fi
  count() { echo "$counters" | sed -n "s/.* $1=\"\([0-9]*\)\".*/\1/p"; }
  p=$(count passed); f=$(count failed); e=$(count error); t=$(count timeout); a=$(count aborted)
  # xunit's skips leave notExecuted at 0: a skipped test is one counted but not executed.
  n=$(count total); x=$(count executed)
  passed=$((passed + ${p:-0}))
  failed=$((failed + ${f:-0} + ${e:-0} + ${t:-0} + ${a:-0}))
  skipped=$((skipped + ${n:-0} - ${x:-0}))
done
failed=$((failed + broken))

summary="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && summary="$summary, $skipped skipped"
echo "$summary"
[ "$failed" -eq 0 ]
