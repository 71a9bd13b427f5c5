#!/usr/bin/env bash
# Measures the figures of the README's performance section in one run, each beside its anchor, the runs of a figure
# and of its anchor taken turn about, with the machine's load (1, 5 and 15 minute averages) noted at every round.
# Needs a display (under Xvfb: xvfb-run -a -s "-screen 0 2200x2200x24" bench/measure.sh), python3 and GNU time.
# ROUNDS (default 5) sets the rounds of each figure. Takes about ten minutes.
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")/.."
rounds="${ROUNDS:-5}"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 CI=true

load() { cut -d' ' -f1-3 /proc/loadavg; }
median() { python3 -c 'import statistics, sys; print(f"{statistics.median(float(v) for v in sys.stdin.read().split()):.4g}")'; }
# Wall seconds and peak resident MiB of one command, as "SECONDS MIB".
timed() {
    local out
    out="$(mktemp)"
    /usr/bin/time -f "%e %M" -o "$out" "$@" >/dev/null 2>&1
    awk '{ printf "%s %.1f\n", $1, $2 / 1024 }' "$out"
    rm -f "$out"
}

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
echo "== build (load $(load))"
dotnet build -c Release src/GridKeep.Desktop -v q -nologo >/dev/null
dotnet build -c Release bench/GridKeep.WindowBench -v q -nologo >/dev/null
./build/package linux-x64 >/dev/null
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)"
tar -C "$work" -xzf "artifacts/GridKeep-$version-linux-x64.tar.gz"
release=src/GridKeep.Desktop/bin/Release/net10.0/GridKeep
packaged="$work/GridKeep-$version-linux-x64/GridKeep"
window_bench=bench/GridKeep.WindowBench/bin/Release/net10.0/GridKeep.WindowBench

echo "== headless speed: bench (120 game s after the warm-up), the package against the Release build"
for round in $(seq "$rounds"); do
    r="$("$release" bench --data-dir "$work/bench-release" | awk '/^speed:/ { print $2 }')"
    p="$("$packaged" bench --data-dir "$work/bench-package" | awk '/^speed:/ { print $2 }')"
    echo "  round $round (load $(load)): Release ${r}x, package ${p}x"
    echo "$r" >>"$work/speed-release"
    echo "$p" >>"$work/speed-package"
done
r="$(median <"$work/speed-release")"
p="$(median <"$work/speed-package")"
echo "  median: Release ${r}x, package ${p}x, package / Release $(python3 -c "print(f'{$p / $r:.2f}')")"

echo "== start-up (the first frame written as a PNG, then exit) and peak memory, against a bare raylib window"
for round in $(seq "$rounds"); do
    read -r ps pm < <(timed "$packaged" --screenshot "$work/p.png" --frames 1 --data-dir "$work/data-package")
    read -r rs rm < <(timed "$release" --screenshot "$work/r.png" --frames 1 --data-dir "$work/data-release")
    read -r bs bm < <(timed "$window_bench" window 600x1067 "$work/b.png")
    echo "  round $round (load $(load)): package $ps s $pm MiB, Release $rs s $rm MiB, bare window $bs s $bm MiB"
    echo "$ps" >>"$work/start-package"
    echo "$rs" >>"$work/start-release"
    echo "$bs" >>"$work/start-bare"
    echo "$pm" >>"$work/rss-package"
    echo "$bm" >>"$work/rss-bare"
done
echo "  median: package $(median <"$work/start-package") s, Release $(median <"$work/start-release") s, bare window $(median <"$work/start-bare") s;" \
    "peak memory package $(median <"$work/rss-package") MiB, bare window $(median <"$work/rss-bare") MiB"
echo "  the package's last start-up by phase: $(grep -h "Start-up" "$work"/data-package/gridkeep.log | tail -1 | sed 's/.*\] //')"

echo "== peak memory in the heavy battle at 600 x 1067 (300 frames), against the bare replay of its frame"
"$window_bench" game 600x1067 --frames 300 --capture "$work/frame.bin" >/dev/null 2>&1
for round in $(seq "$rounds"); do
    read -r _ gm < <(timed "$window_bench" game 600x1067 --frames 300)
    read -r _ bm < <(timed "$window_bench" bare 600x1067 "$work/frame.bin" --frames 300)
    echo "  round $round (load $(load)): game $gm MiB, bare replay $bm MiB"
    echo "$gm" >>"$work/heavy-game"
    echo "$bm" >>"$work/heavy-bare"
done
echo "  median: game $(median <"$work/heavy-game") MiB, bare replay $(median <"$work/heavy-bare") MiB"

echo "== window frame: the game against the bare replay and the plain raylib program"
"$window_bench" compare --runs "$rounds" --frames 600

echo "== crowd scaling: one frame of 50 to 400 agents walking to the wall (load $(load))"
dotnet run -c Release --project bench/GridKeep.Bench -- --filter '*CrowdScaling*' --job short 2>/dev/null | grep -E '^\| *(Method|Frame)'
rm -rf BenchmarkDotNet.Artifacts
echo "load at the end: $(load)"
