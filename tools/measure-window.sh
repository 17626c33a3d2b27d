#!/usr/bin/env bash
# compares the game's window with the reference window (a clear and one full-screen gradient, `--blank`),
# run by run: CPU per frame in the fly-over and while aiming, time to the first frame, peak memory
# usage: tools/measure-window.sh [runs] [WIDTHxHEIGHT] [dll]   (needs a DISPLAY, e.g. Xvfb :99)
# dll defaults to the Release build; pass a ready-to-run publish (out/Parabola.dll) to measure that one
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-3}
size=${2:-1280x720}
dll=${3:-}
if [[ -z "$dll" ]]; then
  dotnet build src/Parabola -c Release -v q >/dev/null
  dll=src/Parabola/bin/Release/net10.0/Parabola.dll
fi
# another build can be measured against this one's reference
ref_dll=${REF_DLL:-$dll}
sizearg=()
[[ "$size" == 1280x720 ]] || sizearg=(--size "$size")
data=$(mktemp -d)
results=$(mktemp)
trap 'rm -rf "$data" "$results"' EXIT
# one run: prints the wall time from launch to the first drawn frame (ms), the CPU seconds and the peak resident memory (KiB)
run() {
  local d=$dll
  [[ "$1" == --blank ]] && d=$ref_dll
  local start first=0
  start=$(date +%s%N)
  while IFS= read -r line; do
    case $line in
      "first frame"*) first=$((($(date +%s%N) - start) / 1000000)) ;;
      cpu*) echo "$first ${line#cpu }" | awk '{print $1, $2 + $3, $4}' ;;
    esac
  done < <(/usr/bin/time -f "cpu %U %S %M" dotnet "$d" --data-dir "$data" --seed 1 "${sizearg[@]}" "$@" 2>&1)
}
# CPU per frame between two frame counts, so that start-up (and the phase before) is left out
window() {
  local from=$1 to=$2; shift 2
  read -r first a mem < <(run "$@" --frames "$from")
  read -r _ b _ < <(run "$@" --frames "$to")
  awk -v a="$a" -v b="$b" -v n=$((to - from)) -v f="$first" -v m="$mem" 'BEGIN { printf "%.2f %d %d\n", (b - a) * 1000 / n, f, m / 1024 }'
}
printf "%-4s %9s %9s %9s %6s %6s %8s %8s %6s %9s %9s %6s\n" run "ref ms" "fly ms" "aim ms" "fly x" "aim x" "ref 1st" "game 1st" "1st x" "ref MiB" "game MiB" "mem x"
for r in $(seq 1 "$runs"); do
  # the fly-over runs in the first seconds; from frame 800 the first player aims
  read -r ref ref_first _ < <(window 60 460 --blank)
  read -r fly game_first _ < <(window 30 270)
  read -r aim _ _ < <(window 800 1200)
  read -r _ _ ref_mem < <(run --blank --frames 600)
  read -r _ _ game_mem < <(run --frames 600)
  ref_mem=$((ref_mem / 1024))
  game_mem=$((game_mem / 1024))
  awk -v r="$r" -v ref="$ref" -v fly="$fly" -v aim="$aim" -v rf="$ref_first" -v gf="$game_first" -v rm="$ref_mem" -v gm="$game_mem" \
    'BEGIN { printf "%-4s %9.2f %9.2f %9.2f %6.2f %6.2f %8d %8d %6.2f %9d %9d %6.2f\n", r, ref, fly, aim, fly / ref, aim / ref, rf, gf, gf / rf, rm, gm, gm / rm }' | tee -a "$results"
done
# medians of the ratios over the runs
for col in 5 6 9 12; do
  sort -n -k$col "$results" | awk -v c=$col '{ v[NR] = $c } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "%s %.2f  ", (c == 5 ? "median fly x" : c == 6 ? "aim x" : c == 9 ? "first frame x" : "memory x"), m }'
done
echo "($size, load $(cut -d' ' -f1-3 /proc/loadavg))"
