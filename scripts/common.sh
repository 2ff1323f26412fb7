# Shared by ./play and ./test: installing, building and packing, each only when it is needed.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

game_packages=(
  ffmpeg fonts-noto-cjk fonts-noto-color-emoji fonts-noto-core libfontconfig1 libgl1 libgl1-mesa-dri libglx-mesa0
  libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2 lua-lpeg lua-socket
  'libicu[0-9][0-9]' # Thai word breaks. Its name carries a version that differs between systems.
)
test_packages=(xauth xdotool xvfb)

say() { printf '%s\n' "$*" >&2; }
fail() { say "$*"; exit 1; }

require_dotnet() {
  command -v dotnet >/dev/null || fail "Halvern needs the .NET 10 SDK, and 'dotnet' is not on the PATH."
}

# install_packages NAME...: on Debian and Ubuntu installs those that are missing; elsewhere names them once.
# A name may hold character ranges, and then stands for the newest package that it matches.
install_packages() {
  if ! command -v apt-get >/dev/null || ! command -v dpkg-query >/dev/null; then
    [ -d "$root/artifacts" ] || say "Halvern needs this system's equivalents of these Debian packages: $*"
    return 0
  fi

  # dpkg rewrites its status file at every install and removal, so a list that was all there when the file was last written
  # still is. The note takes the file's time and counts only while the file has that very time, not any older one: a fresh
  # system under an old artifacts folder has an older file. Asking dpkg took a start 16 ms. HALVERN_DPKG_STATUS names another
  # status file, for the tests.
  local stamp=$root/artifacts/stamps/packages-$# status=${HALVERN_DPKG_STATUS:-/var/lib/dpkg/status} checked='' note=''
  if [ -e "$status" ]; then
    if [ -e "$stamp" ] && ! [ "$status" -nt "$stamp" ] && ! [ "$status" -ot "$stamp" ]; then
      read -r checked <"$stamp" || true
      [ "$checked" != "$*" ] || return 0
    fi

    # Dated before the question, so that a change made during it counts.
    note=$stamp.$$
    mkdir -p "$(dirname "$stamp")"
    printf '%s\n' "$*" >"$note"
    touch -r "$status" "$note"
  fi

  local installed missing=() name index as_root=()
  installed=$(dpkg-query -W -f '${db:Status-Status} ${Package}\n' "$@" 2>/dev/null || true)
  # Matched in the shell: a process for each name cost a start a tenth of a second. The name stays unquoted for its ranges.
  installed=$'\n'$installed$'\n'
  for name in "$@"; do
    [[ $installed == *$'\n'"installed "$name$'\n'* ]] || missing+=("$name")
  done
  if [ ${#missing[@]} -eq 0 ]; then
    [ -z "$note" ] || mv "$note" "$stamp"
    return 0
  fi
  [ -z "$note" ] || rm -f "$note"

  say "Installing system packages: ${missing[*]}"
  [ "$(id -u)" = 0 ] || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq >&2 || say "The package lists could not be refreshed; trying those at hand."
  for index in "${!missing[@]}"; do
    name=${missing[index]}
    [[ $name != *[* ]] || missing[index]=$(apt-cache pkgnames "${name%%[*}" | grep -x "$name" | sort -V | tail -n 1 || true)
  done
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
    fail "Could not install: ${missing[*]}"
}

# when_changed STAMP PATH... -- COMMAND...: runs the command unless it has succeeded since the paths last changed.
when_changed() {
  local stamp=$root/artifacts/stamps/$1 paths=()
  shift
  while [ "$1" != -- ]; do paths+=("$1"); shift; done
  shift
  [ -e "$stamp" ] && [ -z "$(find "${paths[@]}" -newer "$stamp" -print -quit)" ] && return 0

  # Dated before the work, so that an edit made during it counts as a change.
  mkdir -p "$(dirname "$stamp")"
  rm -f "$stamp"
  touch "$stamp.$$"
  "$@" || { rm -f "$stamp.$$"; exit 1; }
  mv "$stamp.$$" "$stamp"
}

# unchanged_since STAMP... -- PATH...: true when every stamp is there and no path changed since the oldest of them; then
# each when_changed over some of those paths and stamps would do nothing, and one walk of the paths does instead of one each.
unchanged_since() {
  local stamp oldest=''
  while [ "$1" != -- ]; do
    stamp=$root/artifacts/stamps/$1
    [ -e "$stamp" ] || return 1
    [ -n "$oldest" ] && [ "$oldest" -ot "$stamp" ] || oldest=$stamp
    shift
  done
  shift
  [ -n "$oldest" ] && [ -z "$(find "$@" -newer "$oldest" -print -quit)" ]
}

# program NAME CONFIGURATION: the path of a built program.
program() { printf '%s\n' "$root/artifacts/bin/Halvern.$1/${2,,}/Halvern.$1.dll"; }

build_game() {
  say "Building ($1)..."
  local output
  output=$(dotnet build "$root/scripts/game.slnf" --configuration "$1" --verbosity quiet --nodeReuse:false 2>&1) ||
    { say "$output"; return 1; }
}

pack_content() {
  dotnet "$(program Content "$1")" --source "$root/content" --output "$root/artifacts/content" >&2
}
