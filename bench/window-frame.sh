#!/usr/bin/env bash
# The game's window frame against two references in the same window size, measured alternately under
# one display so all three see the same machine:
#   floor  a bare raylib frame (clear and present) without anti-aliasing (bench/BareFrame --aa off);
#   peer   a plain raylib program drawing the same scene's fill with the game's anti-aliasing (bench/PeerFrame);
#   game   the busiest shipped level in play framing, with its default settings (a fresh data folder).
# Prints each run's median and 90th percentile frame and start-up, then the medians of the runs and
# the ratios (game / floor, game / peer; start-up game / bare window).
#
#   bench/window-frame.sh              # under its own Xvfb when there is no DISPLAY
#   SIZE=450x975 FRAMES=600 RUNS=5 bench/window-frame.sh
#   AA=4x bench/window-frame.sh        # the game (through settings.json) and the peer with another anti-aliasing
#   GAME=/elsewhere/tarnwick.dll bench/window-frame.sh   # another build of the game against the same references
#
# The game starts in play framing (--no-intro): the two-second intro shows the whole map, and how many
# of the frames fall in it would depend on how fast they are. INTRO=1 keeps the intro.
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
  dotnet build -c Release -v q -nologo "$root/bench/PeerFrame/PeerFrame.csproj" >&2
fi
game=${GAME:-"$root/src/Tarnwick/bin/Release/net10.0/tarnwick.dll"}
floor="$root/bench/BareFrame/bin/Release/net10.0/BareFrame.dll"
peer="$root/bench/PeerFrame/bin/Release/net10.0/PeerFrame.dll"

# The shipped level with the most enemies.
level=$(for f in "$root"/levels/*.json; do echo "$(grep -o '"at"' "$f" | wc -l) $f"; done | sort -n | tail -1 | cut -d' ' -f2)
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
if [[ -n "${AA:-}" ]]; then echo "{\"antiAliasing\": \"$AA\"}" > "$data/settings.json"; fi

field() { sed -E "s/.*\"$1\":\{\"median\":([0-9.]+),\"p90\":([0-9.]+).*/\\$2/"; }
startup() { sed -E 's/.*"startupMs":([0-9.]+).*/\1/'; }
setting() { sed -E 's/.*"antiAliasing":"([^"]*)".*/\1/'; }

declare -a fm fp pm pp gm gp fs gs
for run in $(seq 1 "$runs"); do
  play=$(dotnet "$game" play --level "$level" --size "$size" --frames "$frames" --unpaced "${framing[@]}" --stats --data-dir "$data" | tail -1)
  aa=$(echo "$play" | setting)
  # The peer draws with the anti-aliasing the game used (the window's own 4x, or none).
  peer_aa=off; if [[ "$aa" != off ]]; then peer_aa=4x; fi
  bare=$(dotnet "$floor" --size "$size" --frames "$frames" --aa off | tail -1)
  plain=$(dotnet "$peer" --size "$size" --frames "$frames" --aa "$peer_aa" | tail -1)
  fm+=("$(echo "$bare" | field frameMs 1)"); fp+=("$(echo "$bare" | field frameMs 2)"); fs+=("$(echo "$bare" | startup)")
  pm+=("$(echo "$plain" | field frameMs 1)"); pp+=("$(echo "$plain" | field frameMs 2)")
  gm+=("$(echo "$play" | field frameMs 1)"); gp+=("$(echo "$play" | field frameMs 2)"); gs+=("$(echo "$play" | startup)")
  echo "run $run: floor $bare" >&2
  echo "run $run: peer  $plain" >&2
  echo "run $run: game  $play" >&2
  echo "run $run: floor ${fm[-1]}/${fp[-1]} ms, peer ${pm[-1]}/${pp[-1]} ms, game ${gm[-1]}/${gp[-1]} ms (median/p90, anti-aliasing $aa); start-up bare ${fs[-1]} ms, game ${gs[-1]} ms"
done

middle() { printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
F=$(middle "${fm[@]}"); FP=$(middle "${fp[@]}"); P=$(middle "${pm[@]}"); PP=$(middle "${pp[@]}")
G=$(middle "${gm[@]}"); GP=$(middle "${gp[@]}"); FS=$(middle "${fs[@]}"); GS=$(middle "${gs[@]}")
echo "level $(basename "$level"), $size, $frames frames, $runs runs, anti-aliasing $aa:"
echo "  median: floor $F ms, peer $P ms, game $G ms; game/floor $(ratio "$G" "$F"), game/peer $(ratio "$G" "$P"), budget 8.33 ms"
echo "  p90:    floor $FP ms, peer $PP ms, game $GP ms; game/floor $(ratio "$GP" "$FP"), game/peer $(ratio "$GP" "$PP")"
echo "  start-up: bare window $FS ms, game $GS ms; game/bare $(ratio "$GS" "$FS")"
