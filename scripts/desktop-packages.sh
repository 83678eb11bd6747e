# Sourced by run.sh and test.sh: the Debian packages the window needs.
#   ensure_packages "why" pkg...  installs the missing ones when root on Debian (apt-get),
#                                 else prints the one command to run; returns 1 when some are still missing.
#   ensure_cjk_font               a font with Chinese characters (fonts-droid-fallback).

# The packages of the list that are not installed (nothing on a system without dpkg).
missing_packages() {
  command -v dpkg-query >/dev/null 2>&1 || return 0
  local package
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed' || echo "$package"
  done
}

ensure_packages() {
  local why=$1
  shift
  local missing
  missing=$(missing_packages "$@" | tr '\n' ' ' | sed 's/ *$//')
  [ -z "$missing" ] && return 0
  if [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing $missing ($why)..."
    if DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing >/dev/null 2>&1 ||
       { apt-get update -qq >/dev/null 2>&1 &&
         DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing >/dev/null 2>&1; }; then
      return 0
    fi
    echo "Could not install $missing; run: apt-get install $missing" >&2
    return 1
  fi
  echo "For $why, run: sudo apt-get install $missing" >&2
  return 1
}

ensure_cjk_font() {
  # Any installed font that covers Chinese will do; only a machine with none gets the package.
  if command -v fc-list >/dev/null 2>&1 && [ -n "$(fc-list :lang=zh family 2>/dev/null | head -n 1)" ]; then
    return 0
  fi
  ensure_packages "Chinese text" fonts-droid-fallback
}
