# Shared by run.sh, test.sh and workbench.sh: finds what is missing, installs it, builds.
# Sourced with the repository root as the working directory.

FL_CONFIG=${FL_CONFIG:-Release}
FL_OUT="artifacts/bin"

say() { printf '%s\n' "$*" >&2; }
fail() { say "error: $*"; exit 1; }

# Debian packages the game and its tests need beyond the .NET SDK: the virtual display and pointer for the
# real-window runs, the two font faces, and what SDL and OpenGL load at run time.
FL_PACKAGES=(xvfb xauth xdotool imagemagick fonts-quicksand fonts-wqy-microhei libfontconfig1 libfreetype6
  libgl1 libegl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxrandr2 libxcursor1 libxi6 libxtst6 libxss1
  libxfixes3 libxrender1 libxkbcommon0 libwayland-client0 libasound2 libudev1 libdbus-1-3)

missing_packages() {
  local p
  for p in "$@"; do
    dpkg -s "$p" >/dev/null 2>&1 || printf '%s ' "$p"
  done
}

ensure_packages() {
  command -v dotnet >/dev/null 2>&1 || fail "the .NET 10 SDK is not installed (https://dot.net); install it and try again"
  if ! command -v dpkg >/dev/null 2>&1; then
    say "note: not a Debian system; make sure these (or your system's equivalents) are installed: ${FL_PACKAGES[*]}"
    return 0
  fi
  local missing
  missing=$(missing_packages "${FL_PACKAGES[@]}")
  [ -z "$missing" ] && return 0
  local sudo=""
  if [ "$(id -u)" != 0 ]; then
    if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
      sudo="sudo -n"
    else
      fail "missing Debian packages: $missing - install them with: sudo apt-get install -y $missing"
    fi
  fi
  say "installing missing packages: $missing"
  $sudo env DEBIAN_FRONTEND=noninteractive apt-get update -qq >&2 || fail "apt-get update failed"
  # shellcheck disable=SC2086
  $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing >&2 \
    || fail "could not install: $missing"
}

# Quiet when it works; on failure, the errors with their files and lines. Arguments go to the build (test.sh has
# restored the packages already and passes --no-restore).
build_all() {
  local log
  log=$(mktemp)
  if [ -x "$(game_bin)" ] && [ -x "$(workbench_bin)" ]; then
    say "building Featherlight..."
  else
    say "building Featherlight for the first time: restoring its packages and compiling takes about half a minute..."
  fi
  if ! dotnet build Featherlight.sln -c "$FL_CONFIG" -nologo -v quiet -clp:ErrorsOnly -warnaserror "$@" >"$log" 2>&1; then
    grep -E ': (error|warning) ' "$log" | sort -u >&2 || cat "$log" >&2
    rm -f "$log"
    fail "the build failed (see the errors above)"
  fi
  rm -f "$log"
}

workbench_bin() {
  printf '%s\n' "$FL_OUT/Workbench/${FL_CONFIG,,}/Featherlight.Workbench"
}

game_bin() {
  printf '%s\n' "$FL_OUT/Desktop/${FL_CONFIG,,}/Featherlight"
}

# A free X display number, for a virtual display of our own.
free_display() {
  local n=90
  while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  printf '%s\n' "$n"
}
