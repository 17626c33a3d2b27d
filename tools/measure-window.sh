#!/usr/bin/env bash
# compares the game's window with a blank raylib window: time to the first frame and CPU time per frame
# usage: tools/measure-window.sh [frames] [runs]   (needs a DISPLAY, e.g. Xvfb :99)
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
runs=${2:-3}
dotnet build src/Parabola -c Release -v q >/dev/null
dll=src/Parabola/bin/Release/net10.0/Parabola.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# one run: prints the time to the first frame and the CPU seconds of the whole run
run() {
  { /usr/bin/time -f "cpu %U %S" dotnet "$dll" --data-dir "$data" --seed 1 "$@" 2>&1; } | grep -E '^(cpu|first frame)' |
    awk '/^first frame/ {f = $5} /^cpu/ {c = $2 + $3} END {print f, c}'
}
# the CPU of a frame is the difference between a long and a short run, so start-up is left out
measure() {
  local label=$1; shift
  for _ in $(seq 1 "$runs"); do
    read -r first short < <(run --frames 60 "$@")
    read -r _ long < <(run --frames $((frames + 60)) "$@")
    awk -v l="$label" -v f="$first" -v s="$short" -v g="$long" -v n="$frames" \
      'BEGIN { printf "%-6s first frame %5d ms   cpu %6.2f ms/frame\n", l, f, (g - s) * 1000 / n }'
  done
}
measure blank --blank
measure game
