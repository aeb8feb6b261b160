#!/usr/bin/env bash
# Runs the window benchmark (--bench) on every stage, the stages alternating, and prints one table:
# per stage the median over the runs of each ratio and of the game frame's median, 99th percentile
# and slowest frame.
#   tools/bench-stages.sh [RUNS] [-- BENCH OPTIONS...]     (default 5 runs, e.g. -- --quality low)
# It benchmarks this tree's Release build (built first), unless UPDRAFT_DLL names another
# Updraft.dll, so two builds can be measured side by side. Without a DISPLAY it runs under xvfb-run.
set -euo pipefail
runs=${1:-5}
source "$(dirname "$0")/bench-common.sh" "$@"
set -- "${bench_args[@]}"
stages=$(grep -c '"StageNo"' src/Updraft.Game/Assets/Data/Stages.json)

for ((r = 1; r <= runs; r++)); do
  for ((s = 0; s < stages; s++)); do
    data="$work/data-$r-$s"
    mkdir -p "$data"
    # The tutorial seen, and the stage chosen: the run starts on it at the first touch.
    printf '{"IsTutorial":true,"StageNo":%d}' "$s" > "$data/SaveData"
    run dotnet "$game" --bench --data-dir "$data" "$@" 2>/dev/null > "$work/table-$s-$r.txt"
  done
done

python3 - "$work" "$stages" "$runs" <<'PY'
import re, statistics, sys
work, stages, runs = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
def row(text, name, unit):
    m = re.search(re.escape(name) + r"((?:\s+[\d.]+ " + unit + r"){5})", text)
    return [float(v) for v in re.findall(r"([\d.]+) " + unit, m.group(1))]
print(f"{runs} runs a stage, medians over the runs:")
print(f"{'stage':<6}{'game/one layer':>16}{'game/bare':>12}{'game median':>14}{'game p99':>12}{'game max':>12}")
for s in range(stages):
    tables = [open(f"{work}/table-{s}-{r}.txt").read() for r in range(1, runs + 1)]
    layer = statistics.median(row(t, "game / one layer", "x")[0] for t in tables)
    bare = statistics.median(row(t, "game / bare", "x")[0] for t in tables)
    game = [row(t, "game frame", "ms") for t in tables]
    median = statistics.median(g[1] for g in game)
    p99 = statistics.median(g[3] for g in game)
    worst = max(g[4] for g in game)
    print(f"{s:<6}{layer:>14.2f} x{bare:>10.2f} x{median:>11.3f} ms{p99:>9.3f} ms{worst:>9.3f} ms")
print(open(f"{work}/table-0-1.txt").read().splitlines()[0])
PY
