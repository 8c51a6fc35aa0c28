#!/usr/bin/env bash
# The game's window frame against the floor of a bare raylib frame (clear and present) in the same
# window size and flags, measured alternately three times under one display so both see the same
# machine. Prints each run's median frame and the ratio of the medians of the medians.
#
#   bench/window-frame.sh              # under xvfb-run when there is no DISPLAY
#   SIZE=450x975 FRAMES=600 RUNS=3 bench/window-frame.sh
#   GAME=/elsewhere/tarnwick.dll bench/window-frame.sh   # another build of the game against the same floor
#
# The game starts in play framing (--no-intro): the two-second intro shows the whole map, and how many
# of the frames fall in it would depend on how fast they are. INTRO=1 keeps the intro (FRAMES=240 then
# measures little else).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
size=${SIZE:-450x975}
frames=${FRAMES:-600}
framing=(--no-intro)
if [[ -n "${INTRO:-}" ]]; then framing=(); fi
runs=${RUNS:-3}

if [[ -z "${DISPLAY:-}" && -z "${WINDOW_FRAME_INNER:-}" ]]; then
  exec env WINDOW_FRAME_INNER=1 xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

if [[ -z "${SKIP_BUILD:-}" ]]; then
  dotnet build -c Release -v q -nologo "$root/src/Tarnwick/Tarnwick.csproj" >&2
  dotnet build -c Release -v q -nologo "$root/bench/BareFrame/BareFrame.csproj" >&2
fi
game=${GAME:-"$root/src/Tarnwick/bin/Release/net10.0/tarnwick.dll"}
floor="$root/bench/BareFrame/bin/Release/net10.0/BareFrame.dll"

# The shipped level with the most enemies.
level=$(for f in "$root"/levels/*.json; do echo "$(grep -o '"at"' "$f" | wc -l) $f"; done | sort -n | tail -1 | cut -d' ' -f2)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

median_of() { sed -E 's/.*"frameMs":\{"median":([0-9.]+).*/\1/'; }

floors=()
games=()
for run in $(seq 1 "$runs"); do
  bare=$(dotnet "$floor" --size "$size" --frames "$frames" | tail -1)
  play=$(dotnet "$game" play --level "$level" --size "$size" --frames "$frames" --unpaced "${framing[@]}" --stats --data-dir "$data" | tail -1)
  floors+=("$(echo "$bare" | median_of)")
  games+=("$(echo "$play" | median_of)")
  echo "run $run: floor $bare" >&2
  echo "run $run: game  $play" >&2
  echo "run $run: floor ${floors[-1]} ms, game ${games[-1]} ms"
done

middle() { printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
f=$(middle "${floors[@]}")
g=$(middle "${games[@]}")
echo "level $(basename "$level"), $size, $frames frames: floor $f ms, game $g ms, ratio $(awk -v g="$g" -v f="$f" 'BEGIN { printf "%.2f", g / f }')"
