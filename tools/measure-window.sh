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
measure() {
  local label=$1; shift
  for _ in $(seq 1 "$runs"); do
    local out cpu first
    out=$( { /usr/bin/time -f "cpu %U %S" dotnet "$dll" --frames "$frames" --data-dir "$data" --seed 1 "$@" 2>&1; } | grep -E '^(cpu|first frame)' )
    first=$(echo "$out" | sed -n 's/first frame drawn after \([0-9]*\) ms/\1/p')
    cpu=$(echo "$out" | awk '/^cpu/ {print $2 + $3}')
    awk -v l="$label" -v f="$first" -v c="$cpu" -v n="$frames" 'BEGIN { printf "%-6s first frame %5d ms   cpu %6.2f ms/frame\n", l, f, c * 1000 / n }'
  done
}
measure blank --blank
measure game
