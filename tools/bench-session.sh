#!/usr/bin/env bash
# Plays the scripted session (--bench --session) RUNS times at 1280x720 with one seed and prints each
# run's table, then, over the runs, the median of the session's median frame and of each of the
# slowest frames' steps as they came (to compare a fix: the same step's frame before and after).
#   tools/bench-session.sh [RUNS] [-- BENCH OPTIONS...]     (default 3 runs, e.g. -- --quality low)
# It benchmarks this tree's Release build (built first), unless UPDRAFT_DLL names another
# Updraft.dll, so two builds can be measured side by side. Without a DISPLAY it runs under xvfb-run.
set -euo pipefail
runs=${1:-3}
source "$(dirname "$0")/bench-common.sh" "$@"
set -- "${bench_args[@]}"

for ((r = 1; r <= runs; r++)); do
  run dotnet "$game" --bench --session --window 1280x720 --seed 1 "$@" 2>"$work/log-$r.txt" > "$work/table-$r.txt" \
    || { cat "$work/log-$r.txt" >&2; exit 1; }
  echo "== run $r"
  cat "$work/table-$r.txt"
done

python3 - "$work" "$runs" <<'PY'
import re, statistics, sys
work, runs = sys.argv[1], int(sys.argv[2])
medians, steps = [], {}
for r in range(1, runs + 1):
    text = open(f"{work}/table-{r}.txt").read()
    medians.append(float(re.search(r"session frame\s+[\d.]+ ms\s+([\d.]+) ms", text).group(1)))
    rows = re.finditer(r"^\s+\d+\s+\d+\s+([\d.]+) ms\s+([\d.]+) ms\s+([\d.]+) x\s+[\d.]+ KB\s+\d+  (.+)$", text, re.M)
    for i, m in enumerate(rows):  # by place in the script: a step met twice keeps two rows
        steps.setdefault((i, m.group(4)), []).append((float(m.group(2)), float(m.group(3)), float(m.group(1))))
print(f"== {runs} runs: median frame {statistics.median(medians):.3f} ms; each step's slowest frame, then its median frame, medians over the runs:")
for step, values in sorted(steps.items(), key=lambda kv: -statistics.median(v[1] for v in kv[1])):
    print(f"{statistics.median(v[0] for v in values):9.3f} ms {statistics.median(v[1] for v in values):6.2f} x {statistics.median(v[2] for v in values):9.3f} ms  {step[1]}")
PY
