# Shared set-up of the bench scripts, sourced after `runs` has its default:
#   runs=${1:-N}; source "$(dirname "$0")/bench-common.sh" "$@"; set -- "${bench_args[@]}"
# It leaves `work` (a temporary folder removed on exit), `game` (this tree's Release build, built
# first, unless UPDRAFT_DLL names another Updraft.dll) and `run` (xvfb-run without a DISPLAY).
cd "$(dirname "${BASH_SOURCE[0]}")/.."
shift || true
[ "${1:-}" = "--" ] && shift
bench_args=("$@")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

game=${UPDRAFT_DLL:-}
if [ -z "$game" ]; then
  dotnet build src/Updraft -c Release -nologo -v:quiet >/dev/null
  game=src/Updraft/bin/Release/net10.0/Updraft.dll
fi

run() {
  if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1920x1080x24 -noreset" "$@"; fi
}
