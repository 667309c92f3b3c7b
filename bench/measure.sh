#!/usr/bin/env bash
# Measures the real window under a virtual display (software GL):
#   bench/measure.sh startup [RUNS]   start-up to the first frame (from the host's log), warm (atlas cache present) and cold (none)
#   bench/measure.sh memory [RUNS]    peak resident memory of 600 frames of --open towers
#   bench/measure.sh crowd [RUNS]     frames per second of --open crowd
# Each figure is the median of RUNS runs (5 by default). Builds the release host first.
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
mode=${1:-}
runs=${2:-5}
host="$repo/src/CrumbSiege.Desktop/bin/Release/net10.0/CrumbSiege"
work=$(mktemp -d /tmp/crumb-measure.XXXXXX)
trap 'rm -rf "$work"' EXIT

dotnet build "$repo/src/CrumbSiege.Desktop" -c Release -v quiet -nologo > "$work/build.log" || { cat "$work/build.log"; exit 1; }

# One run of the host in a fresh virtual display; prints wall seconds and peak RSS in KiB.
run_host() {
  local data=$1
  shift
  /usr/bin/time -f "%e %M" -o "$work/time" \
    xvfb-run -a -s "-screen 0 1280x1024x24" "$host" --data-dir "$data" --screenshot "$work/shot.png" "$@" > "$work/run.log" 2>&1 \
    || { cat "$work/run.log"; exit 1; }
  cat "$work/time"
}

# The peak RSS of the game itself, not of xvfb-run: the host runs under its own time.
run_host_rss() {
  local data=$1
  shift
  xvfb-run -a -s "-screen 0 1280x1024x24" /usr/bin/time -f "%e %M" -o "$work/time" \
    "$host" --data-dir "$data" --screenshot "$work/shot.png" "$@" > "$work/run.log" 2>&1 \
    || { cat "$work/run.log"; exit 1; }
  cat "$work/time"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# The median of RUNS figures of a measurement, for a data folder whose atlas cache is kept (warm)
# and one emptied before every run (cold); prints "warm N" and "cold N".
warm_and_cold() {
  for kind in warm cold; do
    local data="$work/data-$kind"
    mkdir -p "$data"
    run_host "$data" --frames 1 > /dev/null
    for _ in $(seq "$runs"); do
      [ "$kind" = cold ] && rm -rf "$data" && mkdir -p "$data"
      "$1" "$data"
    done | median | sed "s/^/$kind /"
  done
}

first_frame_ms() {
  run_host "$1" --frames 1 > /dev/null
  sed -n 's/.*First frame drawn \([0-9]*\) ms.*/\1/p' "$work/run.log"
}

towers_rss_kib() { run_host_rss "$1" --open towers --frames 600 | cut -d' ' -f2; }

case "$mode" in
  startup)
    # The host logs when its first frame is drawn, counted from the process's start.
    warm_and_cold first_frame_ms | awk '{ printf "start-up %s: %.2f s to the first frame\n", $1, $2 / 1000 }'
    ;;
  memory)
    warm_and_cold towers_rss_kib | awk '{ printf "peak resident memory, 600 frames of --open towers (%s): %.0f MiB\n", $1, $2 / 1024 }'
    ;;
  crowd)
    # Frames per second from the difference of a long and a short run, so start-up cancels out.
    data="$work/data"
    mkdir -p "$data"
    run_host "$data" --frames 1 > /dev/null
    for _ in $(seq "$runs"); do
      short=$(run_host "$data" --open crowd --frames 60 | cut -d' ' -f1)
      long=$(run_host "$data" --open crowd --frames 660 | cut -d' ' -f1)
      awk -v s="$short" -v l="$long" 'BEGIN { printf "%.2f\n", 600 / (l - s) }'
    done | median | awk '{ printf "--open crowd: %.1f frames per second\n", $1 }'
    ;;
  *)
    sed -n '2,6p' "$0" | sed 's/^# \{0,1\}//'
    exit 2
    ;;
esac
