# Shared by tools/perf.sh and tools/soak.sh (sourced, not run): builds the game as it is shipped and
# gives it a virtual display of its own.

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# Builds the game as packaging/publish.sh ships it (Release, self-contained, ReadyToRun) into "$1",
# unless TIENLEN_GAME already names a built game. Sets GAME to the executable.
build_game() {
    if [ -n "${TIENLEN_GAME:-}" ]; then
        GAME=$TIENLEN_GAME
        return 0
    fi
    local out=$1
    echo "building the game (Release, self-contained linux-x64, ReadyToRun) ..." >&2
    dotnet publish src/TienLen/TienLen.csproj -c Release -r linux-x64 --self-contained true \
        -p:DebugType=embedded -p:PublishReadyToRun=true -o "$out" -v quiet -nologo >&2
    GAME=$out/TienLen
}

# Starts Xvfb (1280 x 720, 24 bits) on the first free display from :90 and exports DISPLAY, unless
# TIENLEN_PERF_DISPLAY names one to use. stop_display ends only the server started here.
XVFB_PID=
start_display() {
    if [ -n "${TIENLEN_PERF_DISPLAY:-}" ]; then
        export DISPLAY=$TIENLEN_PERF_DISPLAY
        return 0
    fi
    command -v Xvfb >/dev/null || { echo "Xvfb is not installed (Debian: apt-get install xvfb)." >&2; exit 1; }
    local n
    for n in $(seq 90 199); do
        [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || break
    done
    Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp -noreset >/dev/null 2>&1 &
    XVFB_PID=$!
    local tries=0
    until [ -e "/tmp/.X11-unix/X$n" ]; do
        sleep 0.1
        tries=$((tries + 1))
        if [ $tries -gt 100 ] || ! kill -0 "$XVFB_PID" 2>/dev/null; then
            echo "Xvfb did not start on :$n." >&2
            exit 1
        fi
    done
    export DISPLAY=":$n"
}

stop_display() {
    if [ -n "$XVFB_PID" ]; then
        kill "$XVFB_PID" 2>/dev/null || true
        wait "$XVFB_PID" 2>/dev/null || true
        XVFB_PID=
    fi
}

# The machine in one line: processor, cores, memory.
machine_line() {
    local model cores memory
    model=$(lscpu 2>/dev/null | sed -n 's/^Model name: *//p' | head -1)
    cores=$(nproc)
    memory=$(free -g 2>/dev/null | awk '/^Mem:/ {print $2 " GiB"}')
    echo "${model:-unknown processor}, $cores logical cores ($(lscpu 2>/dev/null | sed -n 's/^Core(s) per socket: *//p' | head -1) cores per socket, $(lscpu 2>/dev/null | sed -n 's/^Socket(s): *//p' | head -1) sockets), ${memory:-? GiB} memory"
}

load_average() {
    cut -d' ' -f1-3 /proc/loadavg
}
