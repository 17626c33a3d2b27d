#!/usr/bin/env bash
# compares the game's window with the reference window (a clear and one full-screen gradient, `--blank`),
# run by run: CPU per frame in each phase (the battle's fly-over, aiming, shells in flight; the main menu,
# the tank shop, the game-over screen), time to the first frame, peak memory of a 600-frame battle
# usage: tools/measure-window.sh [runs] [WIDTHxHEIGHT] [dll]   (needs a DISPLAY, e.g. Xvfb :99, and xdotool)
# then the menus' moving screens (the shell's animated pop-ups, the carousel paging, a panel's entrance and exit, the
# loading bar) in a table of their own
# (POPUPS=only for those alone, POPUPS=no without them)
# dll defaults to the Release build; pass a ready-to-run publish (out/Parabola.dll) to measure that one
# STARTUP=1 measures only the time to the first frame, paired run by run (runs defaults to 3 pairs there too)
# each phase is one run: the game logs its own CPU time from a frame to the last (--cpu-from), so start-up is left out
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
# battles and menu starts keep data folders of their own: a start compiles ahead what the last start of its kind compiled
data=$(mktemp -d)
menudata=$(mktemp -d)
results=$(mktemp)
trap 'rm -rf "$data" "$menudata" "$results"' EXIT
# keys at given seconds after launch, held a little so that a poll sees them: "SECONDS KEY HOLD" ...
keys() {
  local t=0 at key hold
  while read -r at key hold; do
    sleep "$(awk -v a="$at" -v t="$t" 'BEGIN { d = a - t; print (d > 0 ? d : 0) }')"
    xdotool search --name '^Parabola$' windowfocus >/dev/null 2>&1 || true
    xdotool keydown "$key"
    sleep "$hold"
    xdotool keyup "$key"
    t=$(awk -v a="$at" -v h="$hold" 'BEGIN { print a + h }')
  done
}
# one run: prints the wall time from launch to the first drawn frame (ms), the CPU ms per frame from --cpu-from on
# and the peak resident memory (MiB); the keys to press come on standard input
run() {
  local d=$dll script
  [[ "$1" == --blank ]] && d=$ref_dll
  script=$(cat)
  local start first=0 cpu=0 keyer= dir=$data
  [[ " $* " == *" --battle "* || "$1" == --blank ]] || dir=$menudata
  start=$(date +%s%N)
  while IFS= read -r line; do
    case $line in
      "first frame"*)
        first=$((($(date +%s%N) - start) / 1000000))
        [[ -n "$script" ]] && { keys <<<"$script" & keyer=$!; } ;;
      "cpu "*" ms a frame"*) cpu=$(cut -d' ' -f2 <<<"$line") ;;
      peak*) echo "$first $cpu $(awk -v k="${line#peak }" 'BEGIN { printf "%.1f", k / 1024 }')" ;;
    esac
  # --debug: the timing lines are shown on the console only with it
  done < <(/usr/bin/time -f "peak %M" dotnet "$d" --data-dir "$dir" --seed 1 --debug "${sizearg[@]}" "$@" 2>&1)
  [[ -n "$keyer" ]] && wait "$keyer" || true
}
if [[ -n "${STARTUP:-}" ]]; then
  printf "%-4s %8s %8s %6s\n" run "ref 1st" "game 1st" "1st x"
  for r in $(seq 1 "$runs"); do
    read -r ref_first _ _ < <(run --blank --frames 2 </dev/null)
    read -r game_first _ _ < <(run --battle computer --frames 2 </dev/null)
    awk -v r="$r" -v rf="$ref_first" -v gf="$game_first" 'BEGIN { printf "%-4s %8d %8d %6.2f\n", r, rf, gf, gf / rf }' | tee -a "$results"
  done
  sort -n -k4 "$results" | awk '{ v[NR] = $4 } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2; printf "median first frame x %.2f  ", m }'
  echo "($size, $(basename "$(dirname "$dll")"), load $(cut -d' ' -f1-3 /proc/loadavg))"
  exit 0
fi
# the menus' moving screens: the shell's pop-ups over the main menu, each with its animation running (the lucky-bag
# rain: Enter starts it; the wheel's spin: Tab and Enter watch the video for three spins, the first spins from about
# frame 800; the sign-in's and the lucky bag's at rest: their button and picture pulse and wobble without end), the
# shell's tank shop paged every 0.6 s and the tank game's carousel paged every 0.6 s, each page snapping to its place;
# the tank shop opened and closed again every 0.6 s, so that its entrance or its exit is always playing; the start's loading bar
popups() {
  printf "%-4s %7s %7s %7s %7s %7s %7s %7s %7s %7s | %5s %5s %5s %5s %5s %5s %5s %5s\n" run "ref ms" rain wheel sign bag shop carousel \
    "in/out" loading "rain x" "whl x" "sign x" "bag x" "shop x" "car x" "i/o x" "load x"
  for r in $(seq 1 "$runs"); do
    read -r _ ref _ < <(run --blank --cpu-from 60 --frames 600 </dev/null)
    read -r _ rain _ < <(run --panel FDYPanel --cpu-from 500 --frames 800 <<<"7.5 Return 0.1")
    read -r _ wheel _ < <(run --panel TurnPanel --cpu-from 830 --frames 1000 <<<"7.0 Tab 0.1
7.5 Return 0.1")
    read -r _ sign _ < <(run --panel SignPanel --cpu-from 400 --frames 700 </dev/null)
    read -r _ bag _ < <(run --panel FDPanel --cpu-from 400 --frames 700 </dev/null)
    # the tank shop's arrow pages it: Right gives the arrow the focus, each Enter a page
    read -r _ paging _ < <(run --cpu-from 590 --frames 790 <<<"7.0 Return 0.1
9.0 Right 0.1
9.6 Return 0.1
10.2 Return 0.1
10.8 Return 0.1
11.4 Return 0.1
12.0 Return 0.1
12.6 Return 0.1")
    # the tank game's home: Enter chooses a battle against the computer, then the carousel's arrow pages it
    read -r _ carousel _ < <(run --scene Home --cpu-from 400 --frames 590 <<<"4.0 Return 0.1
6.0 Right 0.1
6.6 Return 0.1
7.2 Return 0.1
7.8 Return 0.1
8.4 Return 0.1
9.0 Return 0.1
9.6 Return 0.1")
    # play has the focus on the main menu: Enter opens the tank shop, Escape closes it and gives play the focus back
    read -r _ inout _ < <(run --cpu-from 420 --frames 708 <<<"7.0 Return 0.1
7.6 Escape 0.1
8.2 Return 0.1
8.8 Escape 0.1
9.4 Return 0.1
10.0 Escape 0.1
10.6 Return 0.1
11.2 Escape 0.1")
    # the loading bar fills from the first frames to about frame 110
    read -r _ loading _ < <(run --cpu-from 10 --frames 100 </dev/null)
    awk -v r="$r" -v ref="$ref" -v ra="$rain" -v wh="$wheel" -v si="$sign" -v ba="$bag" -v pa="$paging" -v ca="$carousel" -v io="$inout" -v lo="$loading" \
      'BEGIN { printf "%-4s %7.2f %7.2f %7.2f %7.2f %7.2f %7.2f %7.2f %7.2f %7.2f | %5.2f %5.2f %5.2f %5.2f %5.2f %5.2f %5.2f %5.2f\n", r, ref, ra, wh, si, ba, pa, ca, io, lo,
        ra / ref, wh / ref, si / ref, ba / ref, pa / ref, ca / ref, io / ref, lo / ref }' | tee -a "$popres"
  done
  for col in 12 13 14 15 16 17 18 19; do
    sort -n -k$col "$popres" | awk -v c=$col '{ v[NR] = $c } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2;
      n = c == 12 ? "rain" : c == 13 ? "wheel" : c == 14 ? "sign-in" : c == 15 ? "bag" : c == 16 ? "shop paging" : c == 17 ? "carousel paging" : c == 18 ? "entrances and exits" : "loading bar";
      printf "%s %.2f  ", n, m }'
  done
  echo "(medians, $size, load $(cut -d' ' -f1-3 /proc/loadavg))"
}
popres=$(mktemp)
trap 'rm -rf "$data" "$menudata" "$results" "$popres"' EXIT
# POPUPS=only measures the pop-ups alone, POPUPS=no leaves them out
if [[ "${POPUPS:-}" == only ]]; then
  popups
  exit 0
fi
printf "%-4s %7s %7s %7s %7s %7s %7s %7s | %5s %5s %5s %5s %5s %5s | %6s %6s %5s | %6s %6s %5s\n" run "ref ms" fly aim shells home shop over \
  "fly x" "aim x" "shl x" "home x" "shop x" "over x" "ref 1st" "1st" "1st x" "ref M" "game M" "mem x"
for r in $(seq 1 "$runs"); do
  read -r ref_first ref ref_mem < <(run --blank --cpu-from 60 --frames 600 </dev/null)
  # the fly-over runs in the first seconds; from frame 800 the first player aims
  read -r game_first fly _ < <(run --battle computer --cpu-from 30 --frames 270 </dev/null)
  read -r _ aim _ < <(run --battle computer --cpu-from 800 --frames 1200 </dev/null)
  read -r _ _ game_mem < <(run --battle computer --frames 600 </dev/null)
  # the first player raises the power and the barrel and fires; the shell flies from about frame 960 to 1020
  read -r _ shells _ < <(run --battle computer --cpu-from 965 --frames 1015 <<<"13.6 e 1.2
14.8 w 0.4
15.2 Return 0.1")
  # the privacy gate and the loading bar take the first seconds; from frame 400 the main menu is at rest
  read -r _ home _ < <(run --cpu-from 400 --frames 700 </dev/null)
  # play has the focus on the main menu: Enter opens the tank shop, at rest from frame 520
  read -r _ carousel _ < <(run --cpu-from 520 --frames 820 <<<"7.0 Return 0.1")
  # K destroys the computer's tank; the game-over screen has settled by frame 1100
  read -r _ over _ < <(run --battle computer --debug --cpu-from 1100 --frames 1340 <<<"13.7 k 0.1")
  awk -v r="$r" -v ref="$ref" -v fly="$fly" -v aim="$aim" -v sh="$shells" -v ho="$home" -v ca="$carousel" -v ov="$over" \
    -v rf="$ref_first" -v gf="$game_first" -v rm="$ref_mem" -v gm="$game_mem" \
    'BEGIN { printf "%-4s %7.2f %7.2f %7.2f %7.2f %7.2f %7.2f %7.2f | %5.2f %5.2f %5.2f %5.2f %5.2f %5.2f | %6d %6d %5.2f | %6.1f %6.1f %5.3f\n",
      r, ref, fly, aim, sh, ho, ca, ov, fly / ref, aim / ref, sh / ref, ho / ref, ca / ref, ov / ref, rf, gf, gf / rf, rm, gm, gm / rm }' | tee -a "$results"
done
# medians of the ratios over the runs
for col in 10 11 12 13 14 15 19 23; do
  sort -n -k$col "$results" | awk -v c=$col '{ v[NR] = $c } END { m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2;
    n = c == 10 ? "fly" : c == 11 ? "aim" : c == 12 ? "shells" : c == 13 ? "home" : c == 14 ? "tank shop" : c == 15 ? "game over" : c == 19 ? "first frame" : "memory";
    printf (c == 23 ? "%s %.3f  " : "%s %.2f  "), n, m }'
done
echo "(medians, $size, load $(cut -d' ' -f1-3 /proc/loadavg))"
[[ "${POPUPS:-}" == no ]] || popups
