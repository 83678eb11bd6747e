# Sourced by run.sh and test.sh: make sure the .NET 10 SDK is on PATH.
if ! command -v dotnet >/dev/null 2>&1; then
  echo "The .NET 10 SDK is needed and 'dotnet' is not on PATH." >&2
  echo "Install it from https://dotnet.microsoft.com/download (on Debian: the 'dotnet-sdk-10.0' package from Microsoft's package feed)." >&2
  exit 1
fi
if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  echo "The .NET 10 SDK is needed; found only: $(dotnet --list-sdks | tr '\n' ' ')" >&2
  exit 1
fi
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
