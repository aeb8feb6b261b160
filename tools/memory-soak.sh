#!/usr/bin/env bash
# Plays the game in a window for a while, run after run, and samples its resident memory.
#   tools/memory-soak.sh [MINUTES] [OUTPUT.csv]     (default 30 minutes, memory-soak.csv)
# It plays the Linux release a player downloads (tools/release.sh), unless UPDRAFT_DLL names another
# build: an Updraft.dll (run with dotnet on the shared framework) or a published Updraft executable.
# Without a DISPLAY it runs under xvfb-run. Prints the resident memory at one minute, at the end,
# its lowest and highest values and its growth per minute after the first five minutes (or after the
# first half of a shorter run).
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-30}
out=${2:-memory-soak.csv}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One run every 20 s: tap the play field, hold 9 s (run, jump, fly until the danger gauge is full),
# let go, then take the plain reward with the back key once the result popup is up.
script="$work/soak.txt"
{
  echo "0.5 down 0.5 0.76"
  echo "0.6 up"
  t=2
  end=$((minutes * 60))
  while [ "$t" -lt "$end" ]; do
    echo "$t down 0.5 0.6"
    echo "$((t + 9)) up"
    echo "$((t + 16)) key Escape down"
    echo "$((t + 16)).1 key Escape up"
    t=$((t + 20))
  done
  echo "$t quit"
} > "$script"

# UPDRAFT_DLL runs another build (to compare two side by side) instead of this tree's release.
game=${UPDRAFT_DLL:-}
if [ -z "$game" ]; then
  tools/release.sh --out "$work/release" linux-x64 >/dev/null
  tar -xzf "$work"/release/Updraft-*-linux-x64.tar.gz -C "$work"
  game=$(echo "$work"/Updraft-*-linux-x64/Updraft)
fi
case "$game" in
  *.dll) run=(dotnet "$game") ;;
  *) run=("$game") ;;
esac
run+=(--data-dir "$work/data" --input "$script" --seed 1 --log-level warning)
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}"); fi
"${run[@]}" >"$work/game.log" 2>&1 &
launcher=$!

# The game is the process given the data folder, under the launcher (xvfb-run or itself).
pid=""
for _ in $(seq 1 100); do
  pid=$(pgrep -n -f "^(dotnet )?[^ ]*Updraft(\.dll)? --data-dir $work/data" || true)
  [ -n "$pid" ] && break
  sleep 0.2
done
[ -n "$pid" ] || { echo "the game did not start"; cat "$work/game.log"; exit 1; }

echo "seconds,rss_mb" > "$out"
start=$(date +%s)
while kill -0 "$pid" 2>/dev/null; do
  rss=$(awk '/^VmRSS:/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
  [ -n "$rss" ] && echo "$(( $(date +%s) - start )),$(awk -v k="$rss" 'BEGIN {printf "%.1f", k / 1024}')" >> "$out"
  sleep 10
done
wait "$launcher" || { echo "the game failed:"; tail -20 "$work/game.log"; exit 1; }

awk -F, -v minutes="$minutes" '
  NR == 1 { next }
  { t[n] = $1; m[n] = $2; n++ }
  END {
    from = minutes >= 10 ? 300 : minutes * 30
    for (i = 0; i < n; i++) { if (t[i] >= 60 && at1 == "") at1 = m[i]; if (t[i] >= from && i0 == "") i0 = i }
    sx = sy = sxx = sxy = 0; k = 0
    low = m[i0]; top = m[i0]
    for (i = i0; i < n; i++) { x = t[i] / 60; sx += x; sy += m[i]; sxx += x * x; sxy += x * m[i]; k++; if (m[i] > top) top = m[i]; if (m[i] < low) low = m[i] }
    slope = k > 1 ? (k * sxy - sx * sy) / (k * sxx - sx * sx) : 0
    printf "resident memory: %s MB at 1 min, %s MB at %d s; after %d s: lowest %s MB, highest %s MB, growth %.3f MB/min\n", at1, m[n - 1], t[n - 1], from, low, top, slope
  }' "$out"
