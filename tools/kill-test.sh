#!/usr/bin/env bash
# Kill test: starts the real game headless with the demo player (--autoplay), kills it with SIGKILL at a
# random moment, and checks what it left: save.json always parses and holds sane values, and the next start
# loads it without setting it aside or resetting it (the astronaut count never goes back); the flight record
# (record.json, written at the end of every flight) likewise always parses. While each copy runs, a second copy
# is started on the same save folder and must refuse with exit code 3.
#
#   tools/kill-test.sh [-n KILLS] [-j PARALLEL] [-k KEEP_DIR]
#
# CI runs it with -n 20; a developer runs -n 1000 before touching the save code. Needs bash, the .NET SDK and
# python3. Exit status 0 when every kill left a good save.
set -uo pipefail
cd "$(dirname "$0")/.."

kills=20 jobs=4 keep=""
while getopts "n:j:k:" opt; do
    case $opt in
        n) kills=$OPTARG ;;
        j) jobs=$OPTARG ;;
        k) keep=$OPTARG ;;
        *) echo "usage: $0 [-n KILLS] [-j PARALLEL] [-k KEEP_DIR]" >&2; exit 2 ;;
    esac
done
command -v python3 >/dev/null || { echo "kill test: python3 is needed to check the saves" >&2; exit 2; }

dotnet build src/StarRelay -nologo -v q >/dev/null || { echo "kill test: build failed" >&2; exit 1; }
work=${keep:-$(mktemp -d)}
mkdir -p "$work"
# A copy of the build, so that building again while the test runs changes nothing under it.
rm -rf "$work/game" && cp -r src/StarRelay/bin/Debug/net10.0 "$work/game"
game=$work/game/StarRelay.dll
# The last start of each job opens the records section, so that it reads the record (and removes what a write
# killed midway left beside it) as it does the save.
printf '5 set NowMenuPartFacility 5\n' >"$work/open-records.txt"

# Strict check of one save folder; prints a reason and fails when the save is not sane. The astronaut count
# seen last is kept in a file so that a reset shows as a count that went back.
check() {
    python3 - "$1" <<'PY'
import json, os, sys, glob
d = sys.argv[1]
path = os.path.join(d, "save.json")
last_file = os.path.join(d, "last-flights")
def fail(msg):
    print(msg); sys.exit(1)
aside = glob.glob(os.path.join(d, "save.json.corrupt-*"))
if aside:
    fail("the save was set aside: " + ", ".join(aside))
record = os.path.join(d, "record.json")
if os.path.exists(record):
    try:
        r = json.loads(open(record, "rb").read().decode("utf-8"))
    except Exception as e:
        fail(f"record.json does not parse: {e}")
    if not isinstance(r, dict):
        fail("record.json is not an object")
if not os.path.exists(path):
    sys.exit(0)
raw = open(path, "rb").read()
if not raw:
    fail("save.json is empty")
def no_dupes(pairs):
    keys = [k for k, _ in pairs]
    if len(keys) != len(set(keys)):
        fail("save.json repeats a key")
    return dict(pairs)
try:
    s = json.loads(raw.decode("utf-8"), object_pairs_hook=no_dupes)
except Exception as e:
    fail(f"save.json does not parse: {e}")
if not isinstance(s, dict):
    fail("save.json is not an object")
def int_in(key, lo, hi):
    v = s.get(key, lo)
    if type(v) is not int or not lo <= v <= hi:
        fail(f"{key} = {v!r} is not an int in {lo}..{hi}")
    return v
int_in("Mind", 0, 2**31 - 1)
int_in("DefensivePower_Level", 0, 6)
int_in("FieldOfVision_Level", 0, 6)
flights = int_in("NumberOfFlights", 0, 2**31 - 2)
story = s.get("NowStory", 0)
if story not in (0, 1, 2, 100, 101, 200, 201, 300, 301, 400, 401, 1000, 1001):
    fail(f"NowStory = {story!r} is not a chapter")
for key, value in s.items():
    if key.startswith("StarDiscovery_") or key.startswith("Booster_"):
        if type(value) is not bool:
            fail(f"{key} = {value!r} is not true or false")
notes = s.get("NoteDisplayList", [])
for key in ("NoteDisplayList", "HintDisplayList", "NumberOfFlights_NoteList"):
    v = s.get(key, [])
    if not isinstance(v, list) or any(type(e) is not int for e in v):
        fail(f"{key} = {v!r} is not a list of ints")
if any(not 100 <= n <= 399 for n in notes):
    fail(f"NoteDisplayList holds a number outside 100..399: {notes}")
if len(s.get("NumberOfFlights_NoteList", [])) > len(notes):
    fail("NumberOfFlights_NoteList is longer than NoteDisplayList")
last = int(open(last_file).read()) if os.path.exists(last_file) else 0
if flights < last:
    fail(f"NumberOfFlights went back from {last} to {flights}: the save was reset")
open(last_file, "w").write(str(flights))
PY
}

# The log of a start must show the save loaded as it was: nothing set aside, no value out of range.
check_log() {
    if grep -E "could not be read|set aside|does not hold|(Mind|NumberOfFlights|_Level|NowStory)の値が変" "$1/log.txt" >/dev/null 2>&1; then
        echo "the start logged a save fault:"; grep -E "could not be read|set aside|does not hold|(Mind|NumberOfFlights|_Level|NowStory)の値が変" "$1/log.txt" | head -3
        return 1
    fi
}

one_job() {
    local j=$1 count=$2 dir="$work/job$1" failures=0 i
    mkdir -p "$dir"
    for ((i = 1; i <= count; i++)); do
        dotnet "$game" --headless --autoplay --save-dir "$dir" --frames 100000000 --seed $((RANDOM * 32768 + RANDOM)) \
            >"$dir/run.out" 2>&1 &
        local pid=$!
        sleep 1
        local second
        second=$(dotnet "$game" --headless --save-dir "$dir" --frames 1 2>&1 >/dev/null)
        local code=$?
        if [ $code -ne 3 ] || ! grep -q "in use" <<<"$second"; then
            echo "job $j kill $i: a second copy on the folder ended with $code instead of refusing: $second"
            failures=$((failures + 1))
        fi
        # One kill in ten during start-up; the others once the game plays: in the base, in
        # flight, at the result's save (0 to 20 s in).
        # Until the folder's game is past its first flights (three results saved), each run plays that far
        # first, so that later kills meet a result's save every few seconds.
        local loads=1
        [ "$(cat "$dir/last-flights" 2>/dev/null || echo 0)" -lt 3 ] && loads=4
        if [ $loads -gt 1 ] || [ $((RANDOM % 10)) -ne 0 ]; then
            for ((t = 0; t < 1800; t++)); do
                [ "$(grep -c "scene 'MainScene' loaded" "$dir/log.txt" 2>/dev/null)" -ge $loads ] && break
                kill -0 $pid 2>/dev/null || break
                sleep 0.1
            done
        fi
        sleep "$(python3 -c 'import random; print(round(random.uniform(0.0, 20.0), 3))')"
        kill -KILL $pid 2>/dev/null
        wait $pid 2>/dev/null
        # Kills that came after the run had saved a flight's result at least once (and reloaded the base).
        if [ "$(grep -c "scene 'MainScene' loaded" "$dir/log.txt" 2>/dev/null)" -gt 1 ]; then
            echo $(($(cat "$dir/saved-kills" 2>/dev/null || echo 0) + 1)) >"$dir/saved-kills"
        fi
        local why
        if ! why=$(check "$dir") || ! why=$(check_log "$dir"); then
            echo "job $j kill $i: $why"
            failures=$((failures + 1))
            cp -r "$dir" "$work/failed-job$j-kill$i"
            rm -f "$dir"/save.json.corrupt-*
        fi
        echo "$i" >"$dir/kills"
        # A game played to its end (the last chapter) starts over, so that kills keep meeting saves.
        if grep -Eq '"NowStory": *1001' "$dir/save.json" 2>/dev/null; then
            rm -f "$dir/save.json" "$dir/settings.json" "$dir/last-flights"
            echo $(($(cat "$dir/games" 2>/dev/null || echo 0) + 1)) >"$dir/games"
        fi
    done
    # A last, clean start loads what the last kill left, removes its temporary files and ends normally.
    if ! dotnet "$game" --headless --save-dir "$dir" --scene MainScene --frames 30 --script "$work/open-records.txt" \
        >"$dir/run.out" 2>&1; then
        echo "job $j: the last start failed"; cat "$dir/run.out"; failures=$((failures + 1))
    fi
    if ! why=$(check "$dir") || ! why=$(check_log "$dir"); then
        echo "job $j, last start: $why"; failures=$((failures + 1))
    fi
    if ls "$dir"/save.json.tmp* "$dir"/settings.json.tmp* "$dir"/record.json.tmp* >/dev/null 2>&1; then
        echo "job $j: temporary files were left after a clean start"; failures=$((failures + 1))
    fi
    echo "$failures" >"$dir/failures"
    echo "job $j: $count kills, $failures failures, $(cat "$dir/games" 2>/dev/null || echo 0) games played to the end, $(cat "$dir/saved-kills" 2>/dev/null || echo 0) kills after a result was saved in that run"
}

start=$(date +%s)
per=$(((kills + jobs - 1) / jobs))
for ((j = 1; j <= jobs; j++)); do
    n=$per
    [ $((j * per)) -gt "$kills" ] && n=$((kills - (j - 1) * per))
    [ "$n" -gt 0 ] && one_job "$j" "$n" &
done
wait
total=0
for f in "$work"/job*/failures; do total=$((total + $(cat "$f"))); done
if [ "$total" -eq 0 ] && [ -z "$keep" ]; then
    rm -rf "$work"
    echo "kill test: $kills kills in $(($(date +%s) - start)) s, no failures"
    exit 0
fi
echo "kill test: $kills kills in $(($(date +%s) - start)) s, $total failures (folders in $work)"
[ "$total" -eq 0 ]
