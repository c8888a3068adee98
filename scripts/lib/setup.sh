# Shared set-up of the two commands: the system packages the game and its tests need.
# Sourced by scripts/play and scripts/test; installs with apt on Debian, elsewhere says what is missing.

orvendel_root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"

# Runtime: fonts for Skia (and a Chinese fallback), the X11 and sound libraries SDL opens, zenity for the file dialog.
orvendel_runtime_packages=(libfontconfig1 libfreetype6 fonts-wqy-microhei libx11-6 libxext6 libxrandr2 libxcursor1 libxi6 libxfixes3 libxss1 libxkbcommon0 libasound2 zenity)
# Tests: a virtual display, a window manager, input and screenshots of the real window.
orvendel_test_packages=(xvfb openbox xdotool imagemagick x11-utils)

orvendel_ensure_packages() {
  local missing=()
  if command -v dpkg-query >/dev/null 2>&1; then
    # One query for all of them, so that a start with nothing to install stays quick.
    local installed p
    # dpkg-query fails when any of them is unknown to it: that is the case to handle, not an error to stop on.
    installed=" $({ dpkg-query -W -f='${Package}:${Status}\n' "$@" 2>/dev/null || true; } | awk -F: '/install ok installed/ {printf "%s ", $1}')"
    for p in "$@"; do
      case "$installed" in
        *" $p "*) ;;
        *) missing+=("$p") ;;
      esac
    done
    if [ ${#missing[@]} -gt 0 ]; then
      echo "installing: ${missing[*]}" >&2
      local sudo=""
      [ "$(id -u)" -ne 0 ] && sudo="sudo"
      $sudo apt-get update -qq >&2 || true
      DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
    fi
  else
    echo "note: not a Debian system; make sure these are installed: $*" >&2
  fi
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "missing: the .NET 10 SDK (dotnet) is needed to build the game" >&2
    return 1
  fi
}
